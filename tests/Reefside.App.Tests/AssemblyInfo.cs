using Xunit;

// The engine keeps one current instance and scenes are registered process-wide, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
