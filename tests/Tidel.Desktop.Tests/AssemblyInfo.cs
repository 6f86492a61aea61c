// One real window and one X display serve the whole suite, and the player builds and the executable are
// started from it with real input: its scenarios run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
