using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// A view that shows translated text: while shown it hears every language switch and redraws its texts
/// at once, and a view hidden through a switch redraws them when it is shown again, so nothing on screen
/// stays in the old language.
/// </summary>
public abstract class LocalizedView : Component
{
    readonly Action relocalized;
    LocalizationEngine? heard;
    LocalizationEngine? drawnBy;
    int drawnVersion;

    protected LocalizedView()
    {
        relocalized = OnRelocalized;
    }

    protected sealed override void OnShown()
    {
        heard = Context.Localization;
        heard.Relocalized += relocalized;
        var stale = drawnBy is not null && (!ReferenceEquals(drawnBy, heard) || drawnVersion != heard.Version);
        MarkDrawn(heard);
        if (stale) Relocalize();
        OnViewShown();
    }

    protected sealed override void OnHidden()
    {
        if (heard is not null) heard.Relocalized -= relocalized;
        heard = null;
        OnViewHidden();
    }

    /// <summary>Each time the view becomes visible, after it starts hearing language switches.</summary>
    protected virtual void OnViewShown()
    {
    }

    /// <summary>Each time the view stops being visible.</summary>
    protected virtual void OnViewHidden()
    {
    }

    void OnRelocalized()
    {
        if (heard is not null) MarkDrawn(heard);
        Relocalize();
    }

    void MarkDrawn(LocalizationEngine engine)
    {
        drawnBy = engine;
        drawnVersion = engine.Version;
    }

    /// <summary>Redraws every translated text from current values.</summary>
    protected abstract void Relocalize();
}
