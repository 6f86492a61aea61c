/*
 * Holds translation keys, not display text: a key given to CampLook.Caption, Button or PageTitle
 * ends up in a TermLabel, which shows its translation and follows language switches. Renaming a
 * constant is harmless to the lookup, but changing its string makes it ask for a different term,
 * so the term data has to change with it. The strings mix the prefixes "main_" and "ui_", so a key
 * cannot be worked out from its constant's name.
 */
namespace Tidel.UI;

/// <summary>The term keys of the camp's fixed captions and the texts its views fill.</summary>
public static class CampTerms
{
    public const string Level = "main_level";
    public const string Gold = "main_gold";
    public const string Power = "main_power";
    public const string Capacity = "main_capacity";

    public const string TabRegion = "ui_main_tab_region";
    public const string TabCamp = "ui_main_tab_camp";
    public const string TabEquip = "ui_main_tab_equip";
    public const string TabPack = "ui_main_tab_pack";

    public const string RegionTitle = "ui_region_title";
    public const string RegionDetail = "ui_region_detail";
    public const string RegionEnter = "ui_region_enter";
    /// <summary>
    /// Unlike the region keys above, this one starts with "main_" and has a capital L inside; keep
    /// the spelling exactly as the term data has it.
    /// </summary>
    public const string RegionLockLevel = "main_region_item_lockLevel";

    public const string EquipTitle = "ui_equip_title";
    public const string EquipLoadout = "ui_equip_loadout";
    public const string EquipAll = "ui_equip_all";
    public const string EquipLevel = "main_equip_level";
    public const string EquipUp = "ui_equip_upgrade";
    public const string EquipWorn = "ui_equip_worn";
    public const string EquipSelected = "ui_equip_selected";
    public const string EquipHint = "ui_equip_hint";
    public const string EquipMax = "ui_equip_max";

    public const string PackTitle = "ui_pack_title";
    /// <summary>
    /// Kept apart from FightTerms.PackEmpty because this line tells the player to set out, which
    /// makes no sense once they are on the shore.
    /// </summary>
    public const string PackEmpty = "ui_pack_empty";

    public const string SellTitle = "ui_sell_title";
    public const string SellGold = "main_sell_gold";
    public const string SellPack = "ui_sell_tab_pack";
    public const string SellStore = "ui_sell_tab_store";
    public const string SellSell = "ui_sell_sell";
    /// <summary>
    /// The constant says OneKey but the string ends in "all"; search for the string when looking up
    /// the term.
    /// </summary>
    public const string SellOneKey = "ui_sell_all";
    public const string SellHint = "ui_sell_hint";
    public const string SellEmpty = "ui_sell_empty";
    public const string Back = "ui_common_back";
    public const string ComingSoon = "ui_common_soon";

    public const string CampTitle = "ui_camp_title";
    public const string CampSell = "ui_camp_sell";
    public const string CampShop = "ui_camp_shop";
    public const string CampStore = "ui_camp_store";
    public const string CampSetting = "ui_camp_setting";
    public const string CampCollection = "ui_camp_collection";

    public const string CollectionTitle = "ui_collection_title";
    public const string CollectionFound = "ui_collection_found";
    public const string CollectionClassCount = "ui_collection_class_count";
    /// <summary>
    /// CollectionClasses.Term returns this for index 4 and for an index outside 0 to 4; groups 0 to
    /// 3 take "tag_" keys written there instead.
    /// </summary>
    public const string CollectionOther = "ui_collection_other";
    public const string CollectionUnknown = "ui_collection_unknown";
    public const string CollectionCount = "ui_collection_count";
    public const string CollectionBest = "ui_collection_best";
    public const string CollectionWhere = "ui_collection_where";
    public const string CollectionNowhere = "ui_collection_nowhere";
    public const string CollectionGear = "ui_collection_gear";
    public const string CollectionAnyGear = "ui_collection_gear_any";

    public const string SettingTitle = "ui_setting_title";
    public const string SettingSound = "ui_setting_sound";
    public const string SettingVolume = "ui_setting_volume";
    public const string SettingLanguage = "ui_setting_language";
    public const string SettingAbout = "ui_setting_about";
    public const string SettingVersion = "ui_setting_version";
    public const string SettingLicence = "ui_setting_licence";
    public const string SettingCredits = "ui_setting_credits";
}
