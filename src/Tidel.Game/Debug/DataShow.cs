using System.Globalization;
using System.Text;
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Localization;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.Model;
using Tidel.UI.Look;

namespace Tidel.Debug;

/// <summary>
/// The debug inspector: mirrors the player model into plain fields every frame, and shows them in an
/// overlay toggled with F12. It changes nothing, and it never builds the container itself: it starts
/// mirroring once something else has.
/// </summary>
public sealed class DataShow : Component, IFrameUpdate
{
    /// <summary>Layer order of the inspector: above the screens, below the engine's own overlays.</summary>
    public const int LayerOrder = 900;

    public int maxPower;
    public int currentPower;
    public float maxCapacity;
    public float currentCapacity;
    public int gold;
    public int[] collectionNum = [];
    public float[] collectionQuality = [];
    public string LanguageCode = "";
    public PlayerModel? player;

    readonly StringBuilder text = new();
    // Tags shown by their names in the current language, looked up once per tag and language.
    readonly Dictionary<string, string> tagNames = new();
    string tagNamesLanguage = "";
    Label? overlay;

    /// <summary>The player's tag list itself.</summary>
    public List<string>? playerTags => player?.playerTags;

    protected override void OnStarted()
    {
        Owner.Rect.Stretch();
        // Anchored by its top-left corner inside the screen, wide enough for the longest tag list.
        var panel = Ui.Decoration(Owner, "DataShowOverlay", Palette.Abyss.Fade(0.92f), Palette.RadiusSmall)
            .Place(new(0, 0), new(8, 8), new(524, 236), new(0, 0));
        overlay = Ui.Label(panel.Owner, "DataShowText", "", Palette.TextSmall, Palette.TextOnWater).Fill(12, 8, 12, 8);
        overlay.Wrap = true;
        overlay.VerticalAlign = TextVerticalAlign.Top;
        panel.Owner.SetActive(false);
        if (Context.HasHost) KeepForLife(Context.Host.Input.KeyPressed.Join(OnKey));
    }

    void OnKey(Key key, bool handled)
    {
        if (key != Key.F12 || overlay is null) return;
        var panel = overlay.Owner.Parent!;
        panel.SetActive(!panel.ActiveSelf);
    }

    /// <inheritdoc />
    public void FrameUpdate(float deltaSeconds)
    {
        if (player is null)
        {
            if (!TidelApp.IsBuilt) return;
            player = TidelApp.Get<PlayerModel>();
        }
        maxPower = player.maxPower.Value;
        currentPower = player.currentPower.Value;
        maxCapacity = player.maxCapacity.Value;
        currentCapacity = player.currentCapacity.Value;
        gold = player.Gold.Value;
        Mirror(player.collectionNum, ref collectionNum);
        Mirror(player.collectionQuality, ref collectionQuality);
        LanguageCode = Context.Localization.CurrentLanguageCode;
        if (overlay is { Owner.ActiveInHierarchy: true }) ShowValues();
    }

    string NameOf(string tag)
    {
        if (!tagNames.TryGetValue(tag, out var name))
            tagNames.Add(tag, name = Tidel.LexaKit.LexaKit.ApplyLocalizationParams("{[" + tag + "]}"));
        return name;
    }

    static void Mirror<T>(Dictionary<string, T> from, ref T[] to)
    {
        if (to.Length != from.Count) to = new T[from.Count];
        var i = 0;
        foreach (var value in from.Values) to[i++] = value;
    }

    // Redrawn from the values every frame it is shown, but handed to the label only when it reads
    // differently: the label then lays its lines out again only after a real change.
    void ShowValues()
    {
        var c = CultureInfo.InvariantCulture;
        text.Clear();
        text.Append(c, $"stamina {currentPower} / {maxPower}\n");
        text.Append(c, $"load {currentCapacity:0.##} / {maxCapacity:0.##}\n");
        text.Append(c, $"gold {gold}\n");
        text.Append(c, $"language {LanguageCode}\n");
        if (tagNamesLanguage != LanguageCode)
        {
            tagNames.Clear();
            tagNamesLanguage = LanguageCode;
        }
        text.Append("tags ");
        var tags = player!.playerTags;
        for (var i = 0; i < tags.Count; i++) (i == 0 ? text : text.Append(", ")).Append(NameOf(tags[i]));
        text.Append('\n');
        foreach (var (tag, n) in player.collectionNum)
            text.Append(NameOf(tag)).Append(c, $": +{n} copies, +{player.collectionQuality.GetValueOrDefault(tag):0.##}% prime\n");
        if (!text.Equals(overlay!.Text.AsSpan())) overlay.Text = text.ToString();
    }
}
