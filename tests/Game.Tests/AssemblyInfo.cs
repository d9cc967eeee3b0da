// The game keeps process-wide facades (registry, bus, session counters); its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
