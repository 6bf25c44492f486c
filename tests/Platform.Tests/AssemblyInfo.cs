// Tests share process-wide state (the current runtime, static singletons and hubs), so they run one at a time.
// That also lets TestSupport's error guard (applied to every test project by tests/Directory.Build.props)
// tie each engine error line to the one running test: an error the test did not declare with
// ExpectErrors fails it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
