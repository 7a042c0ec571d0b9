// A disk that fails on demand, through the store's probe: full, read-only, or refusing permission,
// for every step or only for the steps named.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

internal sealed class FailingDisk
{
    /// <summary>Writes fail as on a full disk.</summary>
    public bool Full { get; set; }
    /// <summary>Every step fails as on a read-only file system.</summary>
    public bool ReadOnly { get; set; }
    /// <summary>Steps that fail for lack of permission ("read", "write", "rename", "set aside", "lock").</summary>
    public HashSet<string> Denied { get; } = new();
    /// <summary>Every step asked for, in order.</summary>
    public List<string> Steps { get; } = new();

    public void Probe(string step, string path)
    {
        Steps.Add(step);
        if (Denied.Contains(step)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        if (ReadOnly && step != "read") throw new IOException($"Read-only file system : '{path}'");
        if (Full && step == "write") throw new IOException($"No space left on device : '{path}'");
    }
}
