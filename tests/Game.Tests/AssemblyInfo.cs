// The game keeps one static instance per controller (the running level, its HUD, its checkpoint):
// tests that play levels must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
