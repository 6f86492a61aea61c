namespace Tidel.UI;

/// <summary>The expedition screen's own captions: buttons, titles and hints that carry no values.</summary>
public static class FightTerms
{
    public const string Explore = "ui_fight_explore";
    public const string ExploreHint = "ui_fight_explore_hint";
    public const string Pack = "ui_fight_pack";
    public const string Retreat = "ui_fight_retreat";
    public const string Equipped = "ui_fight_gear";
    public const string PackTitle = "ui_fight_pack_title";
    // Out on the shore already: the camp's "set out" line would send the player where they are.
    public const string PackEmpty = "ui_fight_pack_empty";
    public const string Close = "ui_common_close";
    public const string SearchSkipHint = "ui_fight_search_skip";
    public const string RewardContinueHint = "ui_fight_tap_continue";
    public const string New = "ui_fight_new";
    public const string CheckTitle = "ui_fight_check_title";
    public const string FinishGame = "ui_fight_finish";
    public const string BackGame = "ui_fight_continue";
    public const string RetreatTitle = "ui_fight_retreat_title";
    public const string RetreatMessage = "ui_fight_retreat_message";
    public const string FinishTitle = "ui_fight_summary_title";
    public const string BackToCamp = "ui_fight_back_camp";
}
