using Xunit;

// One test clears the display variables of the process for a moment; the others must not see it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
