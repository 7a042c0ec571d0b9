// Who in a contract walks up and down instead of waiting, and how far: one at a place at most, so
// nobody else there does what he does and he is never taken for another; his beat keeps him short of
// his neighbours and out of every line of sight to a target, and a target walking stays out from
// behind the trees' leaves.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ContractWalks
{
    /// <summary>At a place or two, one of those waiting walks up and down along the place's line instead, on the
    /// longest beat that keeps him clear of his neighbours and of every line of sight to a target (and, for a
    /// target, his own line clear of everyone and of the leaves); with none he waits.</summary>
    public static void Choose(GameRandom random, Vector3 eye, ContractPlace[] places, (Vector3 Centre, float Radius)[] leaves, List<ContractPerson> people)
    {
        var walkedAt = new HashSet<string>();
        for (int i = 0; i < people.Count; i++)
        {
            var person = people[i];
            if (person.Clue.Activity != ContractActivity.Waiting || walkedAt.Contains(person.Clue.Place) || random.Range(0, 2) != 0) continue;
            var along = Array.Find(places, p => p.Where == person.Clue.Place)!.Along;
            foreach (float share in BeatShares)
            {
                var walker = person with
                {
                    Clue = person.Clue with { Activity = ContractActivity.Walking },
                    Pace = new Vector3(along.X, 0, along.Y) * (ContractMaker.PaceHalf * share),
                };
                people[i] = walker;
                if (!KeepsClear(eye, people, i, leaves)) continue;
                walkedAt.Add(person.Clue.Place);
                break;
            }
            if (!walkedAt.Contains(person.Clue.Place)) people[i] = person;
        }
    }

    /// <summary>The beats tried, longest first, as shares of the full one.</summary>
    static readonly float[] BeatShares = [1f, 0.75f, 0.5f];

    /// <summary>Metres a walker keeps from those standing by him, and everyone from a line of sight to a target's head.</summary>
    const float NeighbourRoom = 1f, SightRoom = 0.5f, BodyHeight = 1.85f;

    /// <summary>Whether the walker at <paramref name="w"/>, all along his beat, keeps his room from his neighbours and
    /// out of every line of sight to a target, and, as a target, has a clear line himself.</summary>
    static bool KeepsClear(Vector3 eye, List<ContractPerson> people, int w, (Vector3 Centre, float Radius)[] leaves)
    {
        var walker = people[w];
        for (int step = 0; step <= BeatSteps; step++)
        {
            var at = walker.Foot + walker.Pace * (2f * step / BeatSteps - 1f);
            var body = (at, at + new Vector3(0, BodyHeight, 0));
            var head = at + (walker.Head - walker.Foot);
            if (walker.Target)
                foreach (var (centre, radius) in leaves)
                    if (Gap((eye, head), (centre, centre)) < radius + SightRoom) return false;
            for (int o = 0; o < people.Count; o++)
            {
                if (o == w) continue;
                var other = people[o];
                var otherBody = (other.Foot, other.Foot + new Vector3(0, BodyHeight, 0));
                if (other.Clue.Place == walker.Clue.Place && Gap((at, at), (other.Foot, other.Foot)) < NeighbourRoom) return false;
                if (other.Target && Gap((eye, other.Head), body) < SightRoom) return false;
                if (walker.Target && Gap((eye, head), otherBody) < SightRoom) return false;
            }
        }
        return true;
    }

    const int BeatSteps = 12;

    /// <summary>The least distance between two segments.</summary>
    static float Gap((Vector3 From, Vector3 To) one, (Vector3 From, Vector3 To) two)
    {
        Vector3 d1 = one.To - one.From, d2 = two.To - two.From, r = one.From - two.From;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        if (a < 1e-9f && e < 1e-9f) return r.Length();
        float s, t;
        if (a < 1e-9f) (s, t) = (0f, Math.Clamp(f / e, 0f, 1f));
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-9f) (s, t) = (Math.Clamp(-c / a, 0f, 1f), 0f);
            else
            {
                float b = Vector3.Dot(d1, d2), denominator = a * e - b * b;
                s = denominator > 1e-9f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) (s, t) = (Math.Clamp(-c / a, 0f, 1f), 0f);
                else if (t > 1f) (s, t) = (Math.Clamp((b - c) / a, 0f, 1f), 1f);
            }
        }
        return Vector3.Distance(one.From + d1 * s, two.From + d2 * t);
    }
}
