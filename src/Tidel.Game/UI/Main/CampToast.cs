using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;

namespace Tidel.UI;

/// <summary>A short message over the bottom of a page that fades by itself: refusals, never errors.</summary>
public sealed class CampToast : Component, IFrameUpdate
{
    /// <summary>How long a message stays, in seconds of game time.</summary>
    public const float ShowSeconds = 1.8f;

    [Bind] public Label Text_Toast = null!;
    float left;

    public void Show(string text)
    {
        Text_Toast.Text = text;
        left = ShowSeconds;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    void IFrameUpdate.FrameUpdate(float deltaSeconds)
    {
        left -= deltaSeconds;
        if (left <= 0) Hide();
    }

    /// <summary>A toast <paramref name="lift"/> design pixels above the bottom of <paramref name="page"/>.</summary>
    public static CampToast Build(SceneObject page, string name, float lift = 24, float height = 64)
    {
        var back = Ui.Decoration(page, name, Palette.Abyss.Fade(0.92f), height * 3 / 8);
        back.Place(new(0.5f, 1f), new(0, -lift), new(440, height), new(0.5f, 1f));
        var toast = back.Owner.AddComponent<CampToast>();
        var text = CampLook.Text(back.Owner, "Text_Toast", Palette.TextBody, Palette.TextOnWater, TextAlign.Centre);
        text.Fill(16, 0, 16, 0);
        back.Owner.SetActive(false);
        return toast;
    }
}
