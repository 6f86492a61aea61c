using Tidel.LexaKit.Common;
using Tidel.System;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// The collection book: every reward of the tables in table order, found ones with their picture and
/// record, the others as a silhouette and "?". Rebuilt each time it is shown; finds happen away from camp.
/// </summary>
public sealed partial class MainCollectionPanel : LocalizedView
{
    readonly Action onBack;
    readonly int[] found = new int[CollectionClasses.Count];
    readonly int[] total = new int[CollectionClasses.Count];

    public MainCollectionPanel() => onBack = OnBack;

    protected override void OnStarted() => KeepForLife(Button_back.Clicked.Join(onBack));

    protected override void OnViewShown()
    {
        CardList.ShowBook(TidelApp.Get<RewardSystem>().AllRewards);
        ShowCounts();
    }

    protected override void Relocalize()
    {
        ShowCounts();
        CardList.Redraw();
    }

    /// <summary>The header: found / total over the whole book and per class.</summary>
    public void ShowCounts()
    {
        var rewards = TidelApp.Get<RewardSystem>().AllRewards;
        var book = TidelApp.Get<CollectionSystem>();
        Array.Clear(found);
        Array.Clear(total);
        var all = 0;
        for (var i = 0; i < rewards.Count; i++)
        {
            var c = CollectionClasses.Of(rewards[i]);
            total[c]++;
            if (!book.HasFound(rewards[i].Id)) continue;
            found[c]++;
            all++;
        }
        Text_Found.Text = Lexa.GetTermTranslation(CampTerms.CollectionFound,
            new LexaParam("found", all), new LexaParam("total", rewards.Count));
        for (var c = 0; c < found.Length; c++)
            Text_ClassCounts[c].Text = Lexa.GetTermTranslation(CampTerms.CollectionClassCount,
                new LexaParam("found", found[c]), new LexaParam("total", total[c]));
    }

    void OnBack()
    {
        Game.Instance.PlayClickButtonSound();
        UIMainPanel.Open?.ShowCampPanel();
    }
}
