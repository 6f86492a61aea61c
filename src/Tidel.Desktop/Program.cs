namespace Tidel.Desktop;

static class Program
{
    static int Main()
    {
        Console.Error.WriteLine("tidel: the game window is not built yet.");
        return 1;
    }
}
