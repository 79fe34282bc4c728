// App behaviours keep class-wide state (as the app was written), so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
