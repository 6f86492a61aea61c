using System.Numerics;
using Tidel.Engine.Logging;
using Tidel.Engine.Platform;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.UI;

/// <summary>
/// Makes the linked words of the label on the same object tappable: a tap on a link writes its id to the
/// debug log and opens the address registered for that id (https only, in the system browser); Enter on the
/// focused text opens its first link. When no
/// browser could be started, <see cref="NotOpened"/> tells the owner which address it was.
/// </summary>
public sealed class TextLinkScript : Component
{
    /// <summary>The label on the same object, found when the component starts.</summary>
    public Label? text;

    /// <summary>Addresses by link id, filled by whoever owns the text.</summary>
    public readonly Dictionary<string, string> links = new(StringComparer.Ordinal);

    /// <summary>Raised with the address of a tapped link that could not be opened.</summary>
    public readonly GameSignal<string> NotOpened = new();

    protected override void OnStarted()
    {
        text = Sibling<Label>();
        var area = Sibling<TapArea>() ?? Owner.AddComponent<TapArea>();
        KeepForLife(area.Tapped.Join(OnTap));
    }

    /// <summary>A tap at <paramref name="designPoint"/> on the label.</summary>
    public void OnTap(Vector2 designPoint)
    {
        var id = text?.LinkAt(designPoint);
        // Enter on the focused text reports the area's centre: a keyboard player opens the first link.
        if (id is null && designPoint == Owner.ScreenRect.Centre && text is { Links.Count: > 0 }) id = text.Links[0].Id;
        if (id is null) return;
        DebugLog.Info(id);
        if (links.TryGetValue(id, out var address) && !WebAddressOpener.Open(address)) NotOpened.Raise(address);
    }
}
