// The tests that still share class-wide state of the game (the save folder, the running engine,
// the settings, the ad service, the pack delivery, the log) run one after another in the assembly's
// collection; the tests that run the game as a process in a window run in a collection of their own
// beside them (see WindowCollection), and a class given its own collection runs beside both.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
