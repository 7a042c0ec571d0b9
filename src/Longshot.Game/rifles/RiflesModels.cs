// The three rifle models of the shop: the green-grey starter, the black tactical rifle and the purple-trimmed marksman.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Each model is a body with two moving children, "Bolt" (turns about the bore and slides back) and
/// "Mag" (drops out and back in), and two empty points, "ShellSpawn" (ejection port, right axis
/// outwards) and "MuzzlePoint". The origin sits at the trigger; the bore runs along +Z.
/// </summary>
public static class RiflesModels
{
    /// <summary>Object names of the models, by rifle index (0 starter, 1 tactical, 2 marksman).</summary>
    public static readonly string[] Names = ["StarterRifle", "TacticalRifle", "MarksmanRifle"];

    internal sealed record Design(Mesh Body, Mesh Bolt, Vector3 BoltPivot, Mesh Magazine, Vector3 MagazinePivot,
        Vector3 ShellPort, Vector3 Muzzle);

    static readonly Lazy<Design[]> designs = new(() => [Starter(), Tactical(), Marksman()]);

    /// <summary>Rest local position (metres) of model <paramref name="index"/>'s bolt; clips move it from here.</summary>
    public static Vector3 BoltRest(int index) => designs.Value[index].BoltPivot;

    /// <summary>Rest local position (metres) of model <paramref name="index"/>'s magazine.</summary>
    public static Vector3 MagazineRest(int index) => designs.Value[index].MagazinePivot;

    /// <summary>Builds model <paramref name="index"/> (0..2) under <paramref name="parent"/>, every part on the rifle layer.</summary>
    public static SceneObject Build(int index, SceneObject parent)
    {
        if (index < 0 || index >= Names.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Rifle models run from 0 to {Names.Length - 1}.");
        var d = designs.Value[index];
        var model = RifleParts.Place(Names[index], parent, Vector3.Zero, d.Body);
        RifleParts.Place("Bolt", model, d.BoltPivot, d.Bolt);
        RifleParts.Place("Mag", model, d.MagazinePivot, d.Magazine);
        var port = RifleParts.Place("ShellSpawn", model, d.ShellPort, null);
        port.Transform.LocalEulerAngles = new Vector3(0f, 20f, 35f);   // out to the right, a little up and back (positive roll lifts +X)
        RifleParts.Place("MuzzlePoint", model, d.Muzzle, null);
        return model;
    }

    static readonly Color Rubber = Color.FromBytes(34, 34, 36);
    static readonly Color Glass = Color.FromBytes(70, 96, 120);

    // Green-grey wood and plain steel, slim scope.
    static Design Starter()
    {
        var wood = Color.FromBytes(118, 126, 98);
        var darkWood = Color.FromBytes(92, 100, 78);
        var steel = Color.FromBytes(104, 108, 114);
        var darkSteel = Color.FromBytes(62, 66, 72);
        var body = new RifleParts()
            .Box(new(0, -0.04f, -0.40f), new(0.042f, 0.13f, 0.22f), wood)
            .Box(new(0, -0.04f, -0.515f), new(0.044f, 0.135f, 0.014f), Rubber)
            .Box(new(0, 0.03f, -0.36f), new(0.04f, 0.03f, 0.2f), darkWood, new(-3f, 0, 0))
            .Box(new(0, -0.01f, -0.2f), new(0.038f, 0.065f, 0.2f), wood, new(6f, 0, 0))
            .Box(new(0, -0.058f, -0.14f), new(0.034f, 0.09f, 0.05f), darkWood, new(22f, 0, 0))
            .Box(new(0, -0.005f, 0.12f), new(0.048f, 0.05f, 0.48f), wood)
            .Box(new(0, -0.03f, 0.35f), new(0.036f, 0.02f, 0.04f), darkWood)
            .Tube(0.03f, -0.14f, 0.13f, 0.019f, steel)
            .Tube(0.03f, 0.13f, 0.26f, 0.014f, darkSteel)
            .Tube(0.03f, 0.26f, 0.74f, 0.011f, darkSteel)
            .Box(new(0, -0.04f, -0.03f), new(0.01f, 0.008f, 0.075f), steel)
            .Box(new(0, -0.026f, -0.02f), new(0.006f, 0.024f, 0.006f), darkSteel, new(15f, 0, 0))
            .Box(new(0, 0.06f, -0.07f), new(0.014f, 0.04f, 0.016f), darkSteel)
            .Box(new(0, 0.06f, 0.09f), new(0.014f, 0.04f, 0.016f), darkSteel);
        AddScope(body, y: 0.095f, from: -0.12f, to: 0.17f, tube: 0.015f, ocular: 0.02f, objective: 0.024f, objectiveLength: 0.1f,
            Color.FromBytes(44, 48, 52), Color.FromBytes(44, 48, 52));
        var bolt = BoltParts(Color.FromBytes(164, 168, 174), darkWood, knobRadius: 0.011f);
        var mag = new RifleParts()
            .Box(new(0, -0.02f, 0), new(0.03f, 0.045f, 0.07f), darkSteel)
            .Box(new(0, -0.045f, 0), new(0.034f, 0.008f, 0.076f), steel);
        return new Design(body.Build("starter rifle"), bolt.Build("starter bolt"), new(0, 0.03f, -0.06f),
            mag.Build("starter magazine"), new(0, -0.02f, 0.05f), new(0.03f, 0.045f, -0.01f), new(0, 0.03f, 0.75f));
    }

    // Black polymer and rails, skeleton stock, long barrel with a muzzle brake.
    static Design Tactical()
    {
        var black = Color.FromBytes(36, 38, 40);
        var grey = Color.FromBytes(64, 66, 70);
        var body = new RifleParts()
            .Box(new(0, -0.045f, -0.53f), new(0.04f, 0.15f, 0.022f), Rubber)
            .Box(new(0, 0.015f, -0.41f), new(0.03f, 0.03f, 0.25f), black)
            .Box(new(0, -0.085f, -0.43f), new(0.03f, 0.025f, 0.2f), black, new(-10f, 0, 0))
            .Box(new(0, 0.042f, -0.40f), new(0.034f, 0.026f, 0.14f), grey)
            .Tube(0.02f, -0.32f, -0.12f, 0.016f, grey)
            .Box(new(0, -0.05f, -0.1f), new(0.032f, 0.11f, 0.045f), black, new(20f, 0, 0))
            .Box(new(0, 0.025f, 0f), new(0.05f, 0.056f, 0.28f), black)
            .Box(new(0, 0.025f, 0.29f), new(0.054f, 0.054f, 0.3f), grey)
            .Box(new(0, 0.058f, 0.12f), new(0.024f, 0.01f, 0.64f), black)
            .Tube(0.025f, 0.44f, 0.99f, 0.012f, black)
            .Box(new(0, 0.025f, 1.0f), new(0.03f, 0.03f, 0.065f), grey)
            .Box(new(0, -0.03f, 0.005f), new(0.01f, 0.008f, 0.07f), black)
            .Box(new(0.012f, -0.01f, 0.52f), new(0.008f, 0.008f, 0.19f), grey)
            .Box(new(-0.012f, -0.01f, 0.52f), new(0.008f, 0.008f, 0.19f), grey);
        for (int i = 0; i < 5; i++)   // vent slots along the handguard
            body.Box(new(0.028f, 0.025f, 0.19f + i * 0.05f), new(0.003f, 0.016f, 0.03f), black);
        AddScope(body, y: 0.1f, from: -0.11f, to: 0.19f, tube: 0.016f, ocular: 0.021f, objective: 0.027f, objectiveLength: 0.1f,
            Color.FromBytes(30, 32, 34), grey);
        var bolt = BoltParts(grey, black, knobRadius: 0.013f);
        var mag = new RifleParts()
            .Box(new(0, -0.045f, 0), new(0.028f, 0.09f, 0.065f), black, new(-8f, 0, 0))
            .Box(new(0, -0.09f, -0.006f), new(0.032f, 0.01f, 0.07f), grey, new(-8f, 0, 0));
        return new Design(body.Build("tactical rifle"), bolt.Build("tactical bolt"), new(0, 0.03f, -0.08f),
            mag.Build("tactical magazine"), new(0, -0.005f, 0.045f), new(0.03f, 0.045f, -0.02f), new(0, 0.025f, 1.04f));
    }

    // Charcoal stock with purple trim, heavy barrel and a big scope with purple turrets and rings.
    static Design Marksman()
    {
        var charcoal = Color.FromBytes(54, 56, 62);
        var purple = Color.FromBytes(128, 70, 196);
        var steel = Color.FromBytes(112, 114, 120);
        var dark = Color.FromBytes(40, 42, 46);
        var body = new RifleParts()
            .Box(new(0, -0.04f, -0.40f), new(0.046f, 0.14f, 0.22f), charcoal)
            .Box(new(0, -0.04f, -0.516f), new(0.048f, 0.145f, 0.014f), purple)
            .Box(new(0, 0.04f, -0.37f), new(0.048f, 0.028f, 0.17f), purple)
            .Box(new(0, -0.01f, -0.2f), new(0.04f, 0.07f, 0.2f), charcoal, new(6f, 0, 0))
            .Box(new(0, -0.06f, -0.14f), new(0.036f, 0.095f, 0.05f), charcoal, new(22f, 0, 0))
            .Box(new(0, -0.01f, 0.12f), new(0.056f, 0.056f, 0.48f), charcoal)
            .Box(new(0.0285f, -0.005f, 0.17f), new(0.003f, 0.012f, 0.3f), purple)
            .Box(new(-0.0285f, -0.005f, 0.17f), new(0.003f, 0.012f, 0.3f), purple)
            .Tube(0.03f, -0.14f, 0.13f, 0.021f, steel)
            .Tube(0.03f, 0.13f, 0.84f, 0.0145f, dark)
            .Tube(0.03f, 0.80f, 0.86f, 0.018f, purple)
            .Box(new(0, -0.045f, -0.03f), new(0.01f, 0.008f, 0.075f), dark)
            .Box(new(0, -0.03f, -0.02f), new(0.006f, 0.024f, 0.006f), purple, new(15f, 0, 0))
            .Box(new(0, 0.07f, -0.06f), new(0.018f, 0.05f, 0.022f), purple)
            .Box(new(0, 0.07f, 0.1f), new(0.018f, 0.05f, 0.022f), purple);
        AddScope(body, y: 0.11f, from: -0.12f, to: 0.18f, tube: 0.02f, ocular: 0.026f, objective: 0.038f, objectiveLength: 0.15f,
            dark, purple);
        var bolt = BoltParts(steel, purple, knobRadius: 0.012f);
        var mag = new RifleParts()
            .Box(new(0, -0.025f, 0), new(0.032f, 0.055f, 0.07f), charcoal)
            .Box(new(0, -0.055f, 0), new(0.036f, 0.008f, 0.075f), purple);
        return new Design(body.Build("marksman rifle"), bolt.Build("marksman bolt"), new(0, 0.03f, -0.06f),
            mag.Build("marksman magazine"), new(0, -0.02f, 0.05f), new(0.032f, 0.045f, -0.01f), new(0, 0.03f, 0.87f));
    }

    // A telescopic sight: main tube, eyepiece and objective bells, lenses and two turrets.
    static void AddScope(RifleParts body, float y, float from, float to, float tube, float ocular, float objective,
        float objectiveLength, Color colour, Color turrets)
    {
        body.Tube(y, from, to, tube, colour, smooth: true)
            .Tube(y, from - 0.06f, from, ocular, colour, smooth: true)
            .Tube(y, to, to + objectiveLength, objective, colour, smooth: true)
            .Tube(y, to + objectiveLength, to + objectiveLength + 0.002f, objective * 0.85f, Glass, smooth: true)
            .Tube(y, from - 0.062f, from - 0.06f, ocular * 0.8f, Glass, smooth: true)
            .Box(new(0, y + tube + 0.01f, (from + to) / 2), new(0.022f, 0.022f, 0.022f), turrets)
            .Box(new(tube + 0.01f, y, (from + to) / 2), new(0.022f, 0.02f, 0.02f), turrets);
    }

    // The bolt about its pivot on the bore: body forward, handle out to the right and a little down, round knob.
    static RifleParts BoltParts(Color metal, Color knob, float knobRadius) => new RifleParts()
        .Tube(0f, -0.05f, 0.07f, 0.009f, metal)
        .Box(new(0.032f, -0.006f, -0.035f), new(0.05f, 0.008f, 0.008f), metal, new(0, 0, -12f))
        .Ball(new(0.06f, -0.014f, -0.035f), knobRadius, knob);
}
