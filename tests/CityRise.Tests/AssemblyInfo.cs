// A game run owns process-wide state: the progress record, the ad service and the class-wide
// fields that each new run puts back to their start. Two runs at once would undo each other, so
// game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
