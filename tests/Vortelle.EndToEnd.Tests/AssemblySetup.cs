using Vortelle.EndToEnd.Tests.Support;

// Each test starts the real program, so the groups of tests run side by side: the window tests in their
// groups, each on an X display of its own (DisplayGroups), the longest groups first, and no more groups
// at once than a loaded machine keeps up with.
[assembly: CollectionBehavior(MaxParallelThreads = LongestFirst.GroupsAtOnce)]
[assembly: TestCollectionOrderer(LongestFirst.TypeName, LongestFirst.AssemblyName)]
