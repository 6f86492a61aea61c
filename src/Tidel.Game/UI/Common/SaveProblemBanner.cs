using Tidel.Engine.App;
using Tidel.Engine.Storage;
using Tidel.Engine.Widgets;
using Tidel.UI.Look;
using Lexa = Tidel.LexaKit.LexaKit;

namespace Tidel.UI;

/// <summary>
/// A band over the top of every screen for as long as the game cannot save: the player knows that what
/// they do now is not kept (each action that could not be saved was undone). It goes with the next save
/// that works. While an action waits for a save file another program holds, it says that it is saving.
/// </summary>
public sealed class SaveProblemBanner : LocalizedView
{
    /// <summary>Layer order: above the screens and dialogs, below the inspector.</summary>
    public const int LayerOrder = 850;

    public const string FullTerm = "save_problem_full";
    public const string ReadOnlyTerm = "save_problem_readonly";
    public const string InUseTerm = "save_problem_inuse";
    public const string FailedTerm = "save_problem_failed";
    public const string SavingTerm = "save_problem_saving";

    Label Text_SaveProblem = null!;

    protected override void OnStarted()
    {
        Owner.Rect.Stretch();
        var band = Ui.Decoration(Owner, "SaveProblem", Palette.Coral, Palette.RadiusSmall);
        band.Place(new(0.5f, 0f), new(0, 8), new(524, 64), new(0.5f, 0f));
        Text_SaveProblem = Ui.Label(band.Owner, "Text_SaveProblem", "", Palette.TextSmall, Palette.TextOnWater).Fill(12, 4, 12, 4);
        Text_SaveProblem.Align = TextAlign.Centre;
        if (Context.HasStore) KeepForLife(Context.Store.FaultChanged.Join(Relocalize));
        Relocalize();
    }

    /// <summary>The term the banner shows for <paramref name="fault"/>, or null when there is nothing to say.</summary>
    public static string? TermOf(SaveFault fault) => fault switch
    {
        SaveFault.None => null,
        SaveFault.DiskFull => FullTerm,
        SaveFault.ReadOnly => ReadOnlyTerm,
        SaveFault.InUse => InUseTerm,
        _ => FailedTerm,
    };

    protected override void Relocalize()
    {
        if (Text_SaveProblem is null) return;
        var store = Context.HasStore ? Context.Store : null;
        var term = store is null ? null : store.WaitingForFile ? SavingTerm : TermOf(store.Fault);
        Text_SaveProblem.Owner.Parent!.SetActive(term is not null);
        if (term is not null) Text_SaveProblem.Text = Lexa.GetTermTranslation(term);
    }
}
