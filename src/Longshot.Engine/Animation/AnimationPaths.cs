// Child paths of animated objects ("a/b", "" for the object itself): checking, finding and re-checking them without allocating.
namespace Longshot.Engine;

internal static class AnimationPaths
{
    /// <summary>"" or child names joined by single slashes, none of them empty.</summary>
    public static bool IsWellFormed(string path)
    {
        if (path.Length == 0) return true;
        if (path[0] == '/' || path[^1] == '/') return false;
        return !path.Contains("//", StringComparison.Ordinal);
    }

    /// <summary>The descendant of <paramref name="owner"/> the path names (first child of each name), or null.</summary>
    public static Transform? Resolve(Transform owner, string path)
    {
        if (path.Length == 0) return owner;
        var current = owner;
        int start = 0;
        while (start < path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var name = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (!child.Object.IsRemoved && name.SequenceEqual(child.Object.Name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
            start = end + 1;
        }
        return current;
    }

    /// <summary>Whether a cached target still sits at the path under the owner (not removed, not renamed, not moved).</summary>
    public static bool StillLeadsTo(Transform owner, string path, Transform target)
    {
        if (target.Object.IsRemoved) return false;
        if (path.Length == 0) return target == owner;
        var current = target;
        int end = path.Length;
        while (end > 0)
        {
            int slash = path.LastIndexOf('/', end - 1);
            var name = path.AsSpan(slash + 1, end - slash - 1);
            if (current is null || !name.SequenceEqual(current.Object.Name)) return false;
            current = current.Parent;
            end = slash < 0 ? 0 : slash;
        }
        return current == owner;
    }
}
