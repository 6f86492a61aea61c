using System.Numerics;
using Tidel.Engine.Scene;
using Tidel.System;

namespace Tidel.UI;

/// <summary>
/// The pack dialog: the whole backpack, earlier expeditions' harvest included, each item with what it
/// sells for, three to a row. It is rebuilt from scratch every time it is shown; a row's item views are copied
/// from the template only when the row first comes near the screen, so a backpack of thousands opens as
/// fast as a small one.
/// </summary>
public sealed partial class FightPackPanel : Component, ILazyRows
{
    public const int Columns = 3;
    public const float CellWidth = 152;
    public const float CellHeight = 168;
    public const float CellSpacing = 6;
    const string RowName = "rewardRow";

    /// <summary>The item views made so far in this showing, in backpack order.</summary>
    public readonly List<FightPackRewardItem> fightPackRewardItems = new();

    readonly List<SceneObject> rows = new();
    readonly LazyRewardViews<FightPackRewardItem> shown;

    public FightPackPanel() => shown = new(fightPackRewardItems);

    protected override void OnStarted()
    {
        rewardItem.Owner.SetActive(false);
        KeepForLife(Button_Close.Clicked.Join(Close));
    }

    protected override void OnShown() => ShowPack(TidelApp.Get<PackSystem>().bags);

    public void ShowPack(List<Reward> rewards)
    {
        // The backpack as it is now: the dialog is rebuilt when it is next shown, not while it is up.
        shown.Rebuild(rewards);
        foreach (var row in rows) row.Destroy();
        rows.Clear();
        Text_Empty.Owner.SetActive(rewards.Count == 0);
        rewardScroll.ScrollTo(0);
        rewardRows.Reset(this);
    }

    string ILazyRows.RowName => RowName;

    int ILazyRows.RowCount => (shown.Count + Columns - 1) / Columns;

    SceneObject ILazyRows.MakeRow(int index)
    {
        var row = rewardList.CreateChild(RowName);
        rows.Add(row);
        var first = index * Columns;
        for (var i = first; i < Math.Min(first + Columns, shown.Count); i++)
        {
            var item = shown.Make(i, rewardItem, row);
            item.Owner.Rect.Place(Vector2.Zero, new Vector2((i - first) * (CellWidth + CellSpacing), 0), new Vector2(CellWidth, CellHeight), Vector2.Zero);
            item.Owner.SetActive(true);
            item.ShowReward(shown[i]);
        }
        return row;
    }

    void Close()
    {
        Game.Instance.PlayClickButtonSound();
        Owner.SetActive(false);
    }
}
