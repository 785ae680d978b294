// The game keeps class-wide run state (language, level, tile count, sound flag) by design, so tests
// that drive it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
