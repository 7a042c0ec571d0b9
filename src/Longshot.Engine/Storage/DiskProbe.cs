// A seam for tests: called before each disk step of the store, it may throw to stand in for a
// failing disk (full, read-only, no permission). The game never sets one.
namespace Longshot.Engine;

/// <summary>Called with the step ("read", "write", "rename", "set aside", "lock") and the path it touches.</summary>
public delegate void DiskProbe(string step, string path);
