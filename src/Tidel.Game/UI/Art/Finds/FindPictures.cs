/*
 * Gathers one instance of each find's picture into a single array. Pictures with a class of their
 * own are created here, while crabs, shrimps, most fish and some molluscs come from shared static
 * fields, so the same object is reachable both ways.
 */
namespace Tidel.UI.Art.Finds;

/// <summary>One picture per kind of find, each named as the reward table names it.</summary>
public static class FindPictures
{
    /// <summary>
    /// Built once, when the class is first initialised, so the pictures are reused between draws
    /// and must not keep state from one drawing.
    /// </summary>
    public static readonly Picture[] All =
    [
        new CocklePicture(), new ManilaClamPicture(), new BlueMusselPicture(), new PeriwinklePicture(), new LimpetPicture(),
        new RazorClamPicture(), new OysterPicture(), new ScallopPicture(), new WhelkPicture(), new AbalonePicture(),
        Crabs.ShoreCrab, new HermitCrabPicture(), Crabs.GhostCrab, Crabs.FiddlerCrab, Crabs.SwimmingCrab, Crabs.MudCrab,
        Shrimps.BrownShrimp, Shrimps.Prawn, Shrimps.MantisShrimp, Shrimps.SpinyLobster,
        Fishes.Goby, Fishes.SandEel, new MudskipperPicture(), Fishes.Sardine, Fishes.Blenny, Fishes.GreyMullet, Fishes.SeaBass,
        new FlounderPicture(), Fishes.BlackSeaBream, Fishes.Grouper,
        Molluscs.PencilSquid, Molluscs.WebfootOctopus, new BobtailSquidPicture(), new ChitonPicture(), new SeaHarePicture(),
        new CuttlefishPicture(), Molluscs.SpearSquid, Molluscs.Octopus, new ArgonautPicture(),
        new DriftwoodPicture(), new SeaGlassPicture(), new PebblePicture(), new SandDollarPicture(), new MessageBottlePicture(),
        new GlassFloatPicture(), new AmbergrisPicture(),
    ];
}
