// Makes a contract from its number with the game's seeded random numbers, so one number is one
// contract on any machine: the scene and the vantage, three places, a small group at each (a pair
// talking, others waiting, now and then one walking up and down), one or two targets among them and
// the line that tells each apart. A bystander who would fit a target's line is dressed again, and now
// and then one at the target's place wears the target's coat, so the line has to be read to the end.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ContractMaker
{
    /// <summary>Metres between neighbours along a group's line, between the two of a talking pair, and the most a
    /// person waiting stands to one side of the line.</summary>
    const float Spacing = 2.4f, PairGap = 1.1f, Sway = 0.5f;
    /// <summary>Metres either way of his spot that someone walking up and down goes along his place's line: half
    /// the way to his neighbours, so he never reaches them.</summary>
    public const float PaceHalf = Spacing / 2;
    const int PlacesUsed = 3;

    public static Contract Make(int number)
    {
        var random = new GameRandom(Seed(number));
        var ground = random.Range(0, 3) == 0 ? ContractPlaces.Harbour : ContractPlaces.City;
        var vantage = ground.Vantages[random.Range(0, ground.Vantages.Length)];
        int targets = random.Range(0, 3) == 0 ? 2 : 1;
        var places = Pick(random, ground.Places, PlacesUsed);

        var people = new List<ContractPerson>();
        for (int p = 0; p < places.Length; p++)
            people.AddRange(Group(random, ground, places[p], target: p < targets));
        for (int i = 0; i < people.Count; i++)
            if (people[i].Target) people = SetApart(random, people, i);
        // Its own random numbers, so who walks changes nothing else the number makes.
        ContractWalks.Choose(new GameRandom(Seed(number) ^ 0x3c6ef372), vantage.Eye, places, ground.Leaves, people);

        int bullets = targets + 2 + random.Range(0, 2);
        float seconds = 60f + 30f * targets + 10f * random.Range(0, 4);
        return new Contract(number, ground.Scene, vantage.Eye, vantage.Look, people, bullets, seconds);
    }

    /// <summary>Spreads neighbouring numbers apart before they seed the random numbers.</summary>
    static int Seed(int number) => (int)((uint)number * 2654435761u ^ 0x5bd1e995u);

    static ContractPlace[] Pick(GameRandom random, ContractPlace[] all, int count)
    {
        var order = all.ToArray();
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order[..Math.Min(count, order.Length)];
    }

    /// <summary>Two to four people at <paramref name="place"/>: maybe a pair talking first, side by side across the
    /// street as the vantages see it, then others waiting along the place's line, each a little to one side, so nobody
    /// stands in front of another; with <paramref name="target"/>, one of them is the target.</summary>
    static List<ContractPerson> Group(GameRandom random, ContractGround ground, ContractPlace place, bool target)
    {
        int count = random.Range(2, 5);
        bool pair = random.Range(0, 2) == 0;
        int wanted = target ? random.Range(0, count) : -1;
        var group = new List<ContractPerson>();
        var side = new Vector2(1, 0);   // every vantage looks up the scene along z: across it is x
        int spots = pair ? count - 1 : count;
        float along = -(spots - 1) * Spacing / 2;
        for (int i = 0; i < count; i++)
        {
            bool talking = pair && i < 2;
            Vector2 at;
            float yaw;
            if (talking)
            {
                at = place.Centre + place.Along * along + side * (i == 0 ? -PairGap / 2 : PairGap / 2);
                yaw = i == 0 ? 90f : -90f;   // face to face
                if (i == 1) along += Spacing;
            }
            else
            {
                at = place.Centre + place.Along * along + side * random.Range(-Sway, Sway);
                yaw = place.Facing + random.Range(-25f, 25f);
                along += Spacing;
            }
            var (look, clue) = ContractLooks.Draw(random, talking ? ContractActivity.Talking : ContractActivity.Waiting, place.Where);
            group.Add(new ContractPerson(look, clue, ground.Foot(at), yaw, Target: i == wanted));
        }
        return group;
    }

    /// <summary>The target at <paramref name="index"/> fits his line alone: anyone else who fits it is dressed
    /// again. Half the time one other person at his place first takes his coat colour, as a decoy.</summary>
    static List<ContractPerson> SetApart(GameRandom random, List<ContractPerson> people, int index)
    {
        var wanted = people[index].Clue;
        var decoy = people.FindIndex(p => !ReferenceEquals(p, people[index]) && p.Clue.Place == wanted.Place);
        if (decoy >= 0 && random.Range(0, 2) == 0) people[decoy] = WithCoat(people[decoy], wanted.Coat);
        for (int i = 0; i < people.Count; i++)
        {
            if (i == index) continue;
            for (int tries = 0; ContractText.Fits(people[i].Clue, wanted) && tries < 64; tries++)
                people[i] = Redress(random, people[i]);
            if (ContractText.Fits(people[i].Clue, wanted)) people[i] = WithCoat(people[i], OtherCoat(wanted.Coat));
        }
        return people;
    }

    static ContractPerson Redress(GameRandom random, ContractPerson person)
    {
        var (look, clue) = ContractLooks.Draw(random, person.Clue.Activity, person.Clue.Place);
        return person with { Look = look, Clue = clue };
    }

    static ContractPerson WithCoat(ContractPerson person, string coat)
    {
        var colour = Array.Find(ContractLooks.Coats, c => c.Name == coat).Colour;
        return person with { Look = person.Look with { Jacket = colour, Name = $"{coat} coat" }, Clue = person.Clue with { Coat = coat } };
    }

    static string OtherCoat(string coat) =>
        ContractLooks.Coats[(Array.FindIndex(ContractLooks.Coats, c => c.Name == coat) + 1) % ContractLooks.Coats.Length].Name;

    /// <summary>The day's contract: the same for everyone on <paramref name="day"/>, apart from the numbers the menu deals.</summary>
    public static int DailyNumber(DateOnly day) => DailyBase + day.DayNumber;

    /// <summary>Daily numbers start here; the menu's new contracts stay below.</summary>
    public const int DailyBase = 1_000_000;

    public static bool IsDaily(int number) => number >= DailyBase;
}
