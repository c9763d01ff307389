using Xunit;

// The engine keeps one current instance (the game's code reaches it through static facades),
// so tests of one assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
