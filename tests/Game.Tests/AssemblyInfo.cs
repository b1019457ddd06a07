// Game statics (rolled flags, board and ad instances) and the process log outlive a scene by
// design, so app tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
