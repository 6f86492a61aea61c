using Tidel.Engine.Scene;
using Tidel.System;

namespace Tidel.UI;

/// <summary>
/// The pack dialog: the whole backpack, earlier expeditions' harvest included, each item with its base
/// price. The grid is rebuilt from scratch every time the dialog is shown.
/// </summary>
public sealed partial class FightPackPanel : Component
{
    public readonly List<FightPackRewardItem> fightPackRewardItems = new();

    protected override void OnStarted()
    {
        rewardItem.Owner.SetActive(false);
        KeepForLife(Button_Close.Clicked.Join(Close));
    }

    protected override void OnShown() => ShowPack(TidelApp.Get<PackSystem>().bags);

    public void ShowPack(List<Reward> rewards)
    {
        foreach (var item in fightPackRewardItems) item.Owner.Destroy();
        fightPackRewardItems.Clear();
        foreach (var reward in rewards)
        {
            var item = TemplateCopier.CopyAsChildOf(rewardItem, rewardList);
            fightPackRewardItems.Add(item);
            item.Owner.SetActive(true);
            item.ShowReward(reward);
        }
        Text_Empty.Owner.SetActive(rewards.Count == 0);
        rewardScroll.ScrollTo(0);
    }

    void Close()
    {
        Game.Instance.PlayClickButtonSound();
        Owner.SetActive(false);
    }
}
