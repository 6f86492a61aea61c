/*
 * Checks the drawn art by its geometry and the rules that choose a picture for a find, a piece of
 * equipment or a reward. The drawing tests pass a ShapeRecordingCanvas to a picture and then
 * inspect the bounds, corners, reaches and clips it kept, so no pixels are compared. The theories
 * carry picture names and look the picture up again in the shared list. The choosing tests compare
 * names, or instances where the fallback must be the very same picture.
 */
using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.UI.Art;

namespace Tidel.Tests.UI.Art;

public sealed class PicturesTests
{
    public static TheoryData<string> AllPictures() => new(Everything.Select(p => p.Name));

    /// <summary>
    /// The pictures that the bounds, convexity and distinct-look tests run over; one that is not
    /// listed here escapes them. Names must be unique, because the tests find a picture with
    /// Single, which throws on a second match.
    /// </summary>
    private static readonly Picture[] Everything =
    [
        Pictures.Shellfish, Pictures.ShrimpAndCrab, Pictures.Fish, Pictures.Mollusc, Pictures.UntaggedFind,
        Pictures.Lock, Pictures.ShellfishGear, Pictures.ShrimpAndCrabGear, Pictures.FishGear,
        Pictures.MolluscGear, Pictures.GatheringGear, Pictures.StaminaGear, Pictures.CapacityGear,
        Pictures.CampSell, Pictures.CampShop, Pictures.CampStore, Pictures.CampSettings, Pictures.CampCollection,
        .. RewardPictures.All,
    ];

    /// <summary>
    /// A square at the origin, a square away from it, a wide area and a tall one, so a picture that
    /// ignores the offset or stretches to the longer side is caught.
    /// </summary>
    private static readonly RectF[] Areas =
    {
        new(0, 0, 100, 100), new(40, 300, 64, 64), new(10, 20, 300, 48), new(200, 5, 36, 180),
    };

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void Every_picture_stays_inside_the_square_it_is_given_whatever_the_area(string name)
    {
        var picture = Everything.Single(p => p.Name == name);
        foreach (var area in Areas)
        {
            var canvas = new ShapeRecordingCanvas();
            picture.Draw(canvas, area);
            var square = new PictureFrame(area).Bounds;
            // The square must fit the area's shorter side: for the 300 by 48 area it may be at
            // most 48 each way. The 0.01 allows for float rounding.
            Assert.True(square.Width <= area.Width + 0.01f && square.Height <= area.Height + 0.01f);
            // Without a shape the loop below would pass without checking anything.
            Assert.NotEmpty(canvas.Shapes);
            foreach (var shape in canvas.Shapes)
            {
                Assert.True(shape.X >= square.X - 0.01f && shape.Y >= square.Y - 0.01f
                    && shape.Right <= square.Right + 0.01f && shape.Bottom <= square.Bottom + 0.01f,
                    $"{name} in {area}: {shape} leaves {square}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void Every_polygon_is_convex_as_the_canvas_requires(string name)
    {
        var canvas = new ShapeRecordingCanvas();
        Everything.Single(p => p.Name == name).Draw(canvas, new RectF(0, 0, 200, 200));
        AssertConvex(name, canvas);
    }

    private static void AssertConvex(string name, ShapeRecordingCanvas canvas)
    {
        foreach (var polygon in canvas.Polygons)
        {
            // The direction of the first real turn, 0 until one is found; later turns must match
            // it.
            var sign = 0;
            for (var i = 0; i < polygon.Length; i++)
            {
                // The indexes wrap, so the corners at the seam are tested too: in a triangle, i =
                // 2 takes corners 2, 0 and 1.
                Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length], c = polygon[(i + 2) % polygon.Length];
                // The cross product of the two edges gives the turn at b. For (0,0), (1,0), (1,1)
                // it is 1 * 1 - 0 * 0 = 1; the mirrored turn to (1,-1) gives -1.
                var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
                // Corners in a straight line or on top of each other turn neither way, so they
                // must not set or contradict the sign.
                if (MathF.Abs(cross) < 1e-3f) continue;
                var s = Math.Sign(cross);
                Assert.True(sign == 0 || s == sign, $"{name}: polygon turns both ways at corner {i}");
                sign = s;
            }
        }
    }

    public static TheoryData<string> FindPictureNames() => new(RewardPictures.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(FindPictureNames))]
    public void Every_find_picture_stays_inside_the_round_frame_it_is_shown_in(string name)
    {
        var canvas = new ShapeRecordingCanvas();
        RewardPictures.Find(name)!.Draw(canvas, new RectF(0, 0, 100, 100));
        Assert.NotEmpty(canvas.Reach);
        // The centre of the 100 by 100 area above. The limit is compared without scaling, so the
        // area's size belongs to the test and cannot be changed alone.
        var centre = new Vector2(50, 50);
        // A circle of radius 5 at (80, 50) is 30 from the centre and so reaches 35. Box corners
        // would be too strict for this, hence Reach and not Shapes.
        foreach (var (point, radius) in canvas.Reach)
            Assert.True(Vector2.Distance(point, centre) + radius <= OutlinedPicture.Reach + 0.01f,
                $"{name}: a shape reaches {Vector2.Distance(point, centre) + radius:0.0} from the centre at {point}");
    }

    [Fact]
    public void Every_shore_fills_its_band_inside_a_clip_of_its_own()
    {
        foreach (var (label, shore) in Pictures.Shores)
        {
            var canvas = new ShapeRecordingCanvas();
            shore.Draw(canvas, new RectF(10, 20, 492, 60), Rgba.White);
            // Exactly one clip, equal to the band. Shapes may run past the band because the clip
            // cuts them, so their bounds are not checked here.
            Assert.Equal([new RectF(10, 20, 492, 60)], canvas.Clips);
            Assert.True(canvas.Shapes.Count > 10, label);
            AssertConvex(label, canvas);
        }
        Assert.Equal(Pictures.Shores.Count, Pictures.Shores.Select(s => s.Picture).Distinct().Count());
    }

    [Fact]
    public void An_empty_area_draws_nothing()
    {
        var canvas = new ShapeRecordingCanvas();
        // Only the width is zero, so one empty side must be enough to stop the drawing.
        Pictures.Fish.Draw(canvas, new RectF(10, 10, 0, 40));
        Assert.Empty(canvas.Shapes);
    }

    [Fact]
    public void Pictures_that_stand_for_different_things_look_different()
    {
        // A look is the ordered list of shape boxes rounded to a tenth. Colour is left out, so two
        // pictures that differ only in colour count as the same.
        var looks = Everything.Select(p =>
        {
            var canvas = new ShapeRecordingCanvas();
            p.Draw(canvas, new RectF(0, 0, 100, 100));
            return string.Join(";", canvas.Shapes.Select(s => $"{s.X:0.#},{s.Y:0.#},{s.Width:0.#},{s.Height:0.#}"));
        }).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    /// <summary>
    /// The first tag that is a harvest class decides: fish wins over shellfish when it comes first,
    /// and an unknown tag is passed over. Without any class the find counts as untagged.
    /// </summary>
    [Theory]
    [InlineData(new[] { "贝类" }, "shellfish")]
    [InlineData(new[] { "虾蟹类" }, "shrimp and crab")]
    [InlineData(new[] { "鱼类", "贝类" }, "fish")]
    [InlineData(new[] { "unknown", "软体类" }, "mollusc")]
    [InlineData(new string[0], "untagged find")]
    [InlineData(new[] { "采集" }, "untagged find")]
    public void A_find_shows_its_first_harvest_class(string[] tags, string expected) =>
        Assert.Equal(expected, Pictures.ForFind(tags).Name);

    /// <summary>
    /// The gathering tag needs a class beside it to pick a tool; alone it gives the general
    /// gathering picture. The stamina and capacity tags are enough by themselves.
    /// </summary>
    [Theory]
    [InlineData(new[] { "采集", "贝类" }, "rake")]
    [InlineData(new[] { "采集", "虾蟹类" }, "hand_net")]
    [InlineData(new[] { "采集", "鱼类" }, "fishing_rod")]
    [InlineData(new[] { "采集", "软体类" }, "octopus_pot")]
    [InlineData(new[] { "采集" }, "gathering gear: untagged find")]
    [InlineData(new[] { "体力" }, "boot")]
    [InlineData(new[] { "负重" }, "basket")]
    [InlineData(new string[0], "untagged find")]
    public void An_equipment_item_shows_its_kind(string[] tags, string expected) =>
        Assert.Equal(expected, Pictures.ForEquipment(tags).Name);

    /// <summary>
    /// A picture name that exists beats the tags, as sea_glass does over the fish tag. A null or
    /// unknown name falls back to the class picture, and without tags to the untagged one.
    /// </summary>
    [Theory]
    [InlineData("cockle", new[] { "贝类" }, "cockle")]
    [InlineData("sea_glass", new[] { "鱼类" }, "sea_glass")]
    [InlineData(null, new[] { "贝类" }, "shellfish")]
    [InlineData(null, new string[0], "untagged find")]
    [InlineData("not drawn", new[] { "软体类" }, "mollusc")]
    public void A_reward_shows_the_picture_its_row_names_or_else_its_class_picture(string? picture, string[] tags, string expected) =>
        Assert.Equal(expected, Pictures.ForReward(new Reward(1, "r", 1, 1, RewardRarity.Normal, null, tags, picture)).Name);

    [Fact]
    public void Null_tag_lists_fall_back_to_the_bottle()
    {
        Assert.Same(Pictures.UntaggedFind, Pictures.ForFind(null));
        Assert.Same(Pictures.UntaggedFind, Pictures.ForEquipment(null));
        // Unlike the two lookups above, this one reports a missing class as null and leaves the
        // fallback to its caller.
        Assert.Null(Pictures.ForHarvestClass(null));
    }
}
