using Tidel.Engine.Localization;
using Tidel.Engine.Scene;

namespace Tidel.UI;

/// <summary>
/// A view that shows translated text: while shown it hears every language switch and redraws its texts
/// at once, so nothing on screen stays in the old language.
/// </summary>
public abstract class LocalizedView : Component
{
    readonly Action relocalized;
    LocalizationEngine? heard;

    protected LocalizedView()
    {
        relocalized = Relocalize;
    }

    protected sealed override void OnShown()
    {
        heard = LocalizationEngine.Main;
        heard.Relocalized += relocalized;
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

    /// <summary>Redraws every translated text from current values.</summary>
    protected abstract void Relocalize();
}
