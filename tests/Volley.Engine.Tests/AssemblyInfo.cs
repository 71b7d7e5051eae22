using Xunit;

// Worlds are current one at a time, so the tests of this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
