// Particle arrays waiting to be borrowed, by size. Emitters borrow one when a burst starts and give
// it back when the burst is over. A few arrays of each size are kept, so a stage with many effects
// stays small. Locked: a scene may be built on another thread, and tests run loops side by side.
namespace Longshot.Engine;

static class ParticleStock
{
    const int KeptPerSize = 16;
    static readonly Dictionary<int, Stack<Particle[]>> stock = new();

    public static Particle[] Borrow(int size)
    {
        lock (stock)
            if (stock.TryGetValue(size, out var arrays) && arrays.Count > 0) return arrays.Pop();
        return new Particle[size];
    }

    public static void GiveBack(Particle[] array)
    {
        lock (stock)
        {
            if (!stock.TryGetValue(array.Length, out var arrays)) stock.Add(array.Length, arrays = new Stack<Particle[]>());
            if (arrays.Count < KeptPerSize) arrays.Push(array);
        }
    }
}
