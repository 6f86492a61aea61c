using Tidel.Engine.Scene;
using Tidel.UI.Art;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>One piece of equipment worn: its picture, translated name and tags.</summary>
public sealed partial class FightPanelEquipItem : Component
{
    Equipment? _equip;

    /// <summary>The equipment shown, or none before the first <see cref="ShowEquip"/>.</summary>
    public Equipment? Equip => _equip;

    public void ShowEquip(Equipment equip)
    {
        _equip = equip;
        Text_Name.Text = Lexa.GetTermTranslation(equip.GetEquipName());
        Text_tags.Text = Lexa.ApplyLocalizationParams(equip.GetTagsString());
        Image_Equip.Picture = ArtPicture.Of(Pictures.ForEquipment(equip.tags));
        Owner.SetActive(true);
    }
}
