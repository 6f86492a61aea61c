namespace Tidel.Engine.Hosting;

/// <summary>What <c>--help</c> prints: every option, the environment the game reads, and the exit codes.</summary>
public static class CommandLineHelp
{
    /// <summary>The help text, ending with a line break.</summary>
    public static string Text => $"""
        Tidel {ProductVersion.Text}: a seaside-gathering game.

        Usage: Tidel [--version | --help]
               Tidel [--headless] [--data-dir DIR] [--language CODE] [--seed N] [--font PATH]
                     [--automation | --script FILE] [--record FILE] [--safe-area L,B,W,H]

          --headless          no window and no GPU; a simulated clock of 60 frames per second
          --data-dir DIR      keep the save and the log in DIR
          --language CODE     the language for this run: en, zh-Hans (or keys, every text as its term key)
          --seed N            seed the game's random draws (same seed, same inputs, same game)
          --font PATH         draw text with this font file instead of the system's fonts
          --automation        read automation commands from standard input, answer on standard output
          --script FILE       read automation commands from FILE (a recording's header gives its seed
                              and language unless these options do)
          --record FILE       write what the player does to FILE, as a script that replays the game
          --safe-area L,B,W,H the part of the screen the game may use, in pixels
          --version           print the version and exit
          --help              print this help and exit

        Environment:
          TIDEL_DATA_DIR       the data directory when --data-dir is not given
          TIDEL_RESOURCES_DIR  read the packaged resources from this folder instead
          TIDEL_PRIVACY_HOST   the https origin the privacy links point to

        Exit codes:
          0  normal (also when consent is declined)
          1  a start that failed unforeseen (the reason is on screen and in the log)
          2  bad options or an unusable data directory
          3  defective packaged content
          4  no usable font
          5  the save is in use (another Tidel on the same data directory, or another program)

        """;
}
