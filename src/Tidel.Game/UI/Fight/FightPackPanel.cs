using System.Numerics;
using Tidel.Engine.Scene;
using Tidel.System;

namespace Tidel.UI;

/// <summary>
/// The pack dialog: the whole backpack, earlier expeditions' harvest included, each item with its base
/// price, three to a row. It is rebuilt from scratch every time it is shown; a row's item views are copied
/// from the template only when the row first comes near the screen, so a backpack of thousands opens as
/// fast as a small one.
/// </summary>
public sealed partial class FightPackPanel : Component, ILazyRows
{
    public const int Columns = 3;
    public const float CellWidth = 152;
    public const float CellHeight = 168;
    public const float CellSpacing = 6;

    /// <summary>The item views made so far in this showing, in backpack order.</summary>
    public readonly List<FightPackRewardItem> fightPackRewardItems = new();

    readonly List<SceneObject> rows = new();
    readonly List<Reward> shown = new();

    protected override void OnStarted()
    {
        rewardItem.Owner.SetActive(false);
        KeepForLife(Button_Close.Clicked.Join(Close));
    }

    protected override void OnShown() => ShowPack(TidelApp.Get<PackSystem>().bags);

    public void ShowPack(List<Reward> rewards)
    {
        foreach (var row in rows) row.Destroy();
        rows.Clear();
        fightPackRewardItems.Clear();
        // The backpack as it is now: the dialog is rebuilt when it is next shown, not while it is up.
        shown.Clear();
        shown.AddRange(rewards);
        Text_Empty.Owner.SetActive(rewards.Count == 0);
        rewardScroll.ScrollTo(0);
        rewardRows.Reset(this);
    }

    int ILazyRows.RowCount => (shown.Count + Columns - 1) / Columns;

    SceneObject ILazyRows.MakeRow(int index)
    {
        var row = rewardList.CreateChild("rewardRow");
        rows.Add(row);
        var first = index * Columns;
        var at = InsertionPoint(first);
        for (var i = first; i < Math.Min(first + Columns, shown.Count); i++)
        {
            var item = TemplateCopier.CopyAsChildOf(rewardItem, row);
            item.Owner.Rect.Place(Vector2.Zero, new Vector2((i - first) * (CellWidth + CellSpacing), 0), new Vector2(CellWidth, CellHeight), Vector2.Zero);
            item.Owner.SetActive(true);
            item.ShowReward(shown[i]);
            item.Index = i;
            fightPackRewardItems.Insert(at++, item);
        }
        return row;
    }

    // Rows are made in the order they come into view, which is not always backpack order.
    int InsertionPoint(int index)
    {
        var at = 0;
        while (at < fightPackRewardItems.Count && fightPackRewardItems[at].Index < index) at++;
        return at;
    }

    void Close()
    {
        Game.Instance.PlayClickButtonSound();
        Owner.SetActive(false);
    }
}
