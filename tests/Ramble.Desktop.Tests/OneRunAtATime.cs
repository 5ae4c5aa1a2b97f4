// The game keeps records in static fields (the application object, the level loader, the fade),
// so two runs of it in this process must never overlap: the playthroughs of the levels and of the
// expedition run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
