using Tidel.Engine.Hosting;
using Tidel.Engine.Widgets;
using Tidel.LexaKit.Common;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>The settings page's version line: the build's version in the current language's words.</summary>
public sealed class VersionLabel : LocalizedView
{
    protected override void OnViewShown() => Relocalize();

    protected override void Relocalize()
    {
        if (Sibling<Label>() is { } label)
            label.Text = Lexa.GetTermTranslation(CampTerms.SettingVersion, new LexaParam("version", ProductVersion.Text));
    }
}
