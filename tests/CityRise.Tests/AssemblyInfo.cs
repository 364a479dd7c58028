// Game tests share process-wide singletons (progress record, ad service, keep-awake): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
