// Contracts made from their numbers: one number is always one contract, and every target can be
// seen from where the contract starts and told apart by its line alone.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Contracts;

/// <summary>
/// Makes contracts from runs of numbers, mostly 1 to 200, and checks their people, clues and sight
/// lines. Most tests work on the contract's data alone; the vantage test also loads the scene and
/// casts rays through its scenery. They share Beat, which samples where a person may be on his
/// walk, while SegmentGap and Blocker judge whether something comes between the eye and a head.
/// Because one number makes one contract, a failure message that names the number is enough to make
/// the same case again.
/// </summary>
public class ContractMakingTests
{
    /// <summary>
    /// Writes the contract out as text: its own numbers, one line per person, then the
    /// descriptions. Comparing the strings therefore compares the contents of the lists, order
    /// included.
    /// </summary>
    static string Fingerprint(Contract c) => string.Join("\n",
        new[] { $"{c.Number} {c.Scene} {c.Eye} {c.Look} {c.Bullets} {c.Seconds}" }
            .Concat(c.People.Select(p => $"{p.Target} {p.Foot} {p.Yaw} {p.Clue} {p.Look}"))
            .Concat(c.Descriptions));

    [Fact]
    public void OneNumberMakesOneContractAndAnotherNumberAnother()
    {
        foreach (int number in new[] { 1, 2, 77, 123456, ContractMaker.DailyNumber(new DateOnly(2027, 1, 3)) })
        {
            Assert.Equal(Fingerprint(ContractMaker.Make(number)), Fingerprint(ContractMaker.Make(number)));
            // Just the neighbouring number is compared, so this shows that 77 and 78 differ, not
            // that no two numbers anywhere agree.
            Assert.NotEqual(Fingerprint(ContractMaker.Make(number)), Fingerprint(ContractMaker.Make(number + 1)));
        }
        // Across numbers both scenes, one and two targets and every vantage come up.
        var many = Enumerable.Range(1, 200).Select(ContractMaker.Make).ToList();
        Assert.Contains(many, c => c.Scene == SceneCatalog.StageCity);
        Assert.Contains(many, c => c.Scene == SceneCatalog.StageHarbour);
        Assert.Contains(many, c => c.Targets.Count() == 2);
        Assert.Contains(many, c => c.Targets.Count() == 1);
        // Each vantage is recognised by its eye and look. One that never comes up lowers the
        // distinct count, and one whose eye or look varied between contracts would raise it.
        Assert.Equal(ContractPlaces.City.Vantages.Length + ContractPlaces.Harbour.Vantages.Length,
            many.Select(c => (c.Eye, c.Look)).Distinct().Count());
    }

    [Fact]
    public void EachTargetFitsHisLineAloneAndTheLineSaysWhatHeWears()
    {
        foreach (var contract in Enumerable.Range(1, 200).Select(ContractMaker.Make))
        {
            Assert.InRange(contract.Targets.Count(), 1, 2);
            Assert.NotEmpty(contract.Bystanders);
            // Strictly more bullets than targets leaves at least one miss: two targets need three
            // bullets or more.
            Assert.True(contract.Bullets > contract.Targets.Count());
            foreach (var target in contract.Targets)
            {
                // The whole crowd is tried, the other target included, so a clue that fits both
                // targets fails just as one that fits a bystander does.
                var fitting = contract.People.Where(p => ContractText.Fits(p.Clue, target.Clue)).ToList();
                Assert.True(fitting.Count == 1 && fitting[0] == target,
                    $"contract {contract.Number}: {fitting.Count} people fit \"{ContractText.Describe(target.Clue)}\"");
                string line = ContractText.Describe(target.Clue);
                Assert.Contains($"{target.Clue.Coat} coat", line);
                Assert.Contains(target.Clue.Place, line);
                // The clue holds the coat's name and the look its colour. Going through the Coats
                // table ties the word the player reads to the jacket he sees.
                Assert.Equal(target.Look.Jacket, Array.Find(ContractLooks.Coats, c => c.Name == target.Clue.Coat).Colour);
                Assert.NotEqual(PersonLooks.Target.Jacket, target.Look.Jacket);
            }
        }
    }

    [Theory]
    [InlineData(SceneCatalog.StageCity)]
    [InlineData(SceneCatalog.StageHarbour)]
    public void EveryTargetOf200ContractsIsInSightFromItsVantage(int scene)
    {
        var world = new GameTestWorld(firstScene: scene);
        world.Frames(2);
        var manager = world.Loop.FindObjectOfType<GameManager>()!;
        // All blocks go off before the listed ones go on, so the rays meet just the blocks in this
        // scene's list, whatever the scene started with. The frame after it lets the change take
        // effect before the first cast.
        foreach (var block in manager.BuildingBlocks) block.SetActive(false);
        foreach (int index in ContractPlaces.Of(scene).Blocks) manager.BuildingBlocks[index].SetActive(true);
        world.Frames(1);
        int checkedTargets = 0;
        // Failures are gathered instead of stopping at the first, and the set merges repeats, so
        // one run reports each hiding object and spot once.
        var hidden = new SortedSet<string>();
        foreach (var contract in Enumerable.Range(1, 200).Select(ContractMaker.Make).Where(c => c.Scene == scene))
            foreach (var target in contract.Targets)
            {
                foreach (var along in Beat(target))   // all along his walk, for one walking up and down
                    if (Blocker(world.Loop, contract.Eye, target.Head + along) is { } blocker)
                        hidden.Add($"'{blocker}' hides the target {target.Clue.Place} at {target.Foot + along} from {contract.Eye}");
                checkedTargets++;
            }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
        // Guards against an empty pass: with no contracts in this scene nothing would be hidden
        // either.
        Assert.True(checkedTargets > 50);
    }

    [Fact]
    public void NoOneStandsOrWalksInFrontOfATarget()
    {
        // Each pair is tried at all the sampled spots of both walks, 25 combinations when both
        // walk, because their positions along the walks are not tied together.
        foreach (var contract in Enumerable.Range(1, 200).Select(ContractMaker.Make))
            foreach (var target in contract.Targets)
                foreach (var other in contract.People.Where(p => p != target))
                    foreach (var targetAlong in Beat(target))
                        foreach (var otherAlong in Beat(other))
                        {
                            var foot = other.Foot + otherAlong;
                            float gap = SegmentGap(contract.Eye, target.Head + targetAlong, foot, foot + new Vector3(0, 1.85f, 0));
                            Assert.True(gap > 0.35f, $"contract {contract.Number}: someone {other.Clue.Place} is {gap:0.00} m from the line to the target's head");
                        }
    }

    [Fact]
    public void SomeWalkUpAndDownTheirPlacesLineAndAreToldApartByIt()
    {
        var many = Enumerable.Range(1, 200).Select(ContractMaker.Make).ToList();
        // These three checks make sure the loops below have walkers and waiting people to judge.
        Assert.Contains(many, c => c.Targets.Any(p => p.Walking));
        Assert.Contains(many, c => c.Bystanders.Any(p => p.Walking));
        Assert.Contains(many, c => c.People.Any(p => p.Clue.Activity == ContractActivity.Waiting));
        foreach (var contract in many)
            foreach (var group in contract.People.GroupBy(p => p.Clue.Place))
            {
                var walkers = group.Where(p => p.Walking).ToList();
                Assert.True(walkers.Count <= 1, $"contract {contract.Number}: {walkers.Count} walk {group.Key}");
                // Single throws when no place, or more than one, has this wording, so the lookup
                // also checks that a place's text is unique within its scene.
                var place = ContractPlaces.Of(contract.Scene).Places.Single(p => p.Where == group.Key);
                foreach (var walker in walkers)
                {
                    Assert.Equal(ContractActivity.Walking, walker.Clue.Activity);
                    // Pace reaches from the person's spot to one end of his walk, so the whole
                    // walk is twice its length. It may be shortened to half of PaceHalf but no
                    // further; the 0.001 allows for rounding.
                    Assert.InRange(walker.Pace.Length(), ContractMaker.PaceHalf / 2 - 0.001f, ContractMaker.PaceHalf + 0.001f);
                    // On the ground plane, the dot product of two parallel unit vectors is 1 or
                    // -1, so Abs accepts a walk that starts either way along the place's line,
                    // while one square to it would give 0.
                    Assert.Equal(1f, MathF.Abs(Vector2.Dot(Vector2.Normalize(new Vector2(walker.Pace.X, walker.Pace.Z)), place.Along)), 0.001f);
                    // His walk keeps him short of his neighbours' spots.
                    foreach (var other in group.Where(p => p != walker))
                        foreach (var end in Beat(walker))
                            Assert.True(Vector3.Distance(walker.Foot + end, other.Foot) > 0.9f, $"contract {contract.Number}: a walker comes up against someone {group.Key}");
                }
                Assert.All(group.Where(p => !p.Walking), p => Assert.Equal(Vector3.Zero, p.Pace));
            }
    }

    [Fact]
    public void NoTreesLeavesHideAWalkingTargetAnywhereOnHisWalk()
    {
        var hidden = new List<string>();
        foreach (var contract in Enumerable.Range(1, 200).Select(ContractMaker.Make).Where(c => c.Scene == SceneCatalog.StageCity))
            foreach (var target in contract.Targets.Where(p => p.Walking))
                foreach (var along in Beat(target))
                    foreach (var (centre, radius) in ContractPlaces.City.Leaves)
                    {
                        var head = target.Head + along;
                        var line = head - contract.Eye;
                        // Finds the point of the sight line nearest the centre of the leaves: a
                        // centre level with 3 m along a 10 m line gives t = 0.3. Clamping keeps
                        // leaves behind the eye or beyond the head from being measured against a
                        // line that goes on for ever.
                        float t = Math.Clamp(Vector3.Dot(centre - contract.Eye, line) / line.LengthSquared(), 0f, 1f);
                        if (Vector3.Distance(contract.Eye + line * t, centre) < radius)
                            hidden.Add($"contract {contract.Number}: leaves at {centre} hide the target walking {target.Clue.Place} at {target.Foot + along}");
                    }
        // The verdict uses the full list; just the message is cut to eight different lines.
        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Distinct().Take(8)));
    }

    /// <summary>Where along his walk a person may be, from his spot: his spot alone for one standing.</summary>
    static Vector3[] Beat(ContractPerson person) => person.Walking ? [-person.Pace, -person.Pace / 2, Vector3.Zero, person.Pace / 2, person.Pace] : [Vector3.Zero];

    /// <summary>The least distance between the segments a–b and c–d.</summary>
    static float SegmentGap(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Steps through 401 points of a–b and takes the exact nearest point of c–d for each. The
        // result is never below the true distance and exceeds it by at most half a step: 0.125 m
        // on a 100 m line. The segment c–d must have a length, or the division is by zero.
        float best = float.MaxValue;
        for (int i = 0; i <= 400; i++)
        {
            var p = Vector3.Lerp(a, b, i / 400f);
            var cd = d - c;
            float t = Math.Clamp(Vector3.Dot(p - c, cd) / cd.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, c + cd * t));
        }
        return best;
    }

    /// <summary>The first scenery a shot from <paramref name="eye"/> to <paramref name="head"/> would stop at; null when clear.
    /// People and vehicles of the living scene move on and are not counted.</summary>
    static string? Blocker(GameLoop loop, Vector3 eye, Vector3 head)
    {
        float distance = Vector3.Distance(eye, head);
        // The ray stops 0.3 m short, so what lies right at the head is not counted as hiding it.
        // The hits are then sorted by distance so that the name returned is the nearest one.
        var hits = loop.Physics.RaycastAll(eye, head - eye, distance - 0.3f, AS_Bullet.ignoreWalkThru)
            .Where(h => !h.Collider.IsTrigger && !h.Collider.Object.CompareTag("Player")
                        && h.Collider.Object.GetComponentInParent<DamageManager>() is null
                        && h.Collider.Object.GetComponentInParent<PAthFollow>() is null)
            .OrderBy(h => h.Distance).ToList();
        return hits.Count == 0 ? null : hits[0].Collider.Object.Name;
    }
}
