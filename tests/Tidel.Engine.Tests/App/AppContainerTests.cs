/*
 * Checks how an application container builds itself on first fetch and how the two kinds of
 * singleton live and die. Small nested models and systems write their names to a shared journal as
 * they initialize, and the tests read the order from it. Some also assert from inside their own
 * initialization what can already be fetched at that moment. Every test starts with a freshly
 * entered engine context and an empty journal.
 */
using Tidel.Engine.App;

namespace Tidel.Engine.Tests.App;

public sealed class AppContainerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test ends this run and puts a new one in its place, which Dispose
    /// then ends.
    /// </summary>
    EngineContext run = new EngineContext().Enter();

    /// <summary>
    /// Static because the nested types write to it without a reference to the test instance.
    /// </summary>
    static readonly List<string> journal = new();

    public AppContainerTests()
    {
        // xUnit makes a new instance for each test, so clearing here removes what the previous
        // test left in the static list.
        journal.Clear();
    }

    public void Dispose() => run.Dispose();

    sealed class Store : UtilityBase
    {
    }

    sealed class Settings : SystemBase
    {
        protected override void OnInit()
        {
            journal.Add("settings");
            // A system earlier in the order than the one fetching is already initialized.
            Assert.True(TestApp.Get<Player>().IsInitialized);
        }
    }

    sealed class Player : ModelBase
    {
        protected override void OnInit()
        {
            journal.Add("player");
            Assert.NotNull(TestApp.Get<Store>());
        }
    }

    sealed class Words : ModelBase
    {
        /// <summary>
        /// Static, since the container makes the instance itself. A test that sets it must clear it
        /// again, or later builds fail too.
        /// </summary>
        public static bool Fails;

        protected override void OnInit()
        {
            journal.Add("words");
            if (Fails) throw new InvalidDataException("words unreadable");
        }
    }

    sealed class Catalogue : SystemBase
    {
        protected override void OnInit()
        {
            journal.Add("catalogue");
            Assert.True(TestApp.Get<Settings>().IsInitialized);
            // The container does not count as built while its members are still initializing, even
            // in the last of them.
            Assert.False(TestApp.IsBuilt);
        }
    }

    sealed class Late : SystemBase
    {
        protected override void OnInit() => journal.Add("late");
    }

    sealed class TestApp : AppContainer<TestApp>
    {
        /// <summary>
        /// Registers systems and models mixed on purpose: the order expected by the tests differs
        /// from the order here.
        /// </summary>
        protected override void Init()
        {
            journal.Add("init");
            Register(new Store());
            Register(new Settings());
            Register(new Player());
            Register(new Words());
            Register(new Catalogue());
        }


        /// <summary>
        /// Registers on the container made most recently, which the constructor below has stored.
        /// </summary>
        public static void RegisterLate(Late late) => instanceForLate!.Register(late);

        static TestApp? instanceForLate;

        public TestApp() => instanceForLate = this;
    }

    [Fact]
    public void First_fetch_builds_models_then_systems_in_order_once()
    {
        var player = TestApp.Get<Player>();

        // Registration order is Settings, Player, Words, Catalogue. The journal shows both models
        // first, then both systems, each group in its registered order.
        Assert.Equal(["init", "player", "words", "settings", "catalogue"], journal);
        Assert.True(TestApp.IsBuilt);
        Assert.Same(player, TestApp.Get<Player>());
        TestApp.Get<Catalogue>();
        // Still five entries: fetching again initialized nothing a second time.
        Assert.Equal(5, journal.Count);
    }

    [Fact]
    public void Instance_registered_after_building_is_initialized_at_once()
    {
        // This fetch builds the container, so the registration that follows comes after building.
        TestApp.Get<Store>();
        var late = new Late();

        TestApp.RegisterLate(late);

        Assert.True(late.IsInitialized);
        Assert.Equal("late", journal[^1]);
        Assert.Same(late, TestApp.Get<Late>());
    }

    [Fact]
    public void A_building_that_fails_leaves_no_half_built_container_and_the_next_fetch_builds_again()
    {
        Words.Fails = true;
        try
        {
            // Player has already initialized when Words throws, so this would catch a container
            // that kept its finished half.
            Assert.Throws<InvalidDataException>(() => TestApp.Get<Player>());
            Assert.False(TestApp.IsBuilt);
            // Throwing a second time shows that the fetch tried to build again and did not hand
            // out the Player from the failed attempt.
            Assert.Throws<InvalidDataException>(() => TestApp.Get<Player>());
        }
        finally
        {
            Words.Fails = false;
        }
        // Drops the entries of the two failed attempts, so that the list below shows the
        // successful build alone.
        journal.Clear();

        TestApp.Get<Player>();

        Assert.Equal(["init", "player", "words", "settings", "catalogue"], journal);
        Assert.True(TestApp.IsBuilt);
    }

    [Fact]
    public void Unregistered_type_is_an_error_naming_it()
    {
        // Late is missing from Init, and fetching it must fail instead of creating one.
        var e = Assert.Throws<InvalidOperationException>(() => TestApp.Get<Late>());
        Assert.Contains(nameof(Late), e.Message);
    }

    [Fact]
    public void Reset_for_tests_gives_a_fresh_container()
    {
        var first = TestApp.Get<Player>();
        // The container belongs to the run: ending the run and entering a new one is all it takes
        // to get another Player.
        run.Dispose();
        run = new EngineContext().Enter();

        Assert.False(TestApp.IsBuilt);
        Assert.NotSame(first, TestApp.Get<Player>());
    }

    sealed class Counter : PlainSingleton<Counter>
    {
        public int Inits;

        protected override void OnSingletonInit() => Inits++;
    }

    sealed class Stage : SceneSingleton<Stage>
    {
        protected override void OnSingletonInit() => journal.Add("stage made");

        /// <summary>
        /// Records Exists from inside the hook, to show that the singleton already counts as gone
        /// while it is being destroyed.
        /// </summary>
        protected override void OnSingletonDestroy() => journal.Add($"stage destroyed, exists={Exists}");
    }

    [Fact]
    public void Singletons_are_made_on_first_request_and_scene_ones_die_with_the_scene()
    {
        Assert.False(Counter.Exists);
        Assert.Same(Counter.Instance, Counter.Instance);
        Assert.Equal(1, Counter.Instance.Inits);

        var stage = Stage.Instance;
        Assert.Same(stage, Stage.Instance);
        run.DestroySceneSingletons();

        // Compared before the last line, because asking for the stage again makes a new one and
        // adds an entry.
        Assert.Equal(["stage made", "stage destroyed, exists=False"], journal);
        Assert.NotSame(stage, Stage.Instance);
    }
}
