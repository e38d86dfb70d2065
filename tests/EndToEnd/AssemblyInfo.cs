// The engine keeps one current world and static time; tests run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
