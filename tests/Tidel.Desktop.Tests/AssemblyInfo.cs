// The engine keeps process-wide state (container, scheduler, store); scenarios run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
