// The harbour's quay cranes: four legs on the rails, a long boom reaching out over the water, an
// A-frame with tie bars, a machinery house, a cab and a trolley with its spreader. The first crane
// also carries the walkway the player stands on, behind a railing.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourCranes
{
    const float BoomBack = -48f, BoomTip = 46f, BoomDepth = 3f, BoomWidth = 5f;
    const float LegSpread = 7f;   // metres either side of the crane's middle (z)

    /// <summary>A quay crane whose middle stands at <paramref name="z"/> on the quay; an idle one
    /// (<paramref name="boomRaised"/>) has the boom's seaward part folded up out of the way.</summary>
    /// <param name="trolley">Its trolley and spreader belong to the fixed scenery; false leaves them to a moving one.</param>
    public static void AddCrane(SceneryChunk harbour, float z, Color frame, float trolleyX, bool boomRaised = false, bool trolley = true)
    {
        float deck = HarbourLayout.QuayTop, boomBottom = HarbourLayout.BoomHeight, boomY = boomBottom + BoomDepth / 2;
        foreach (float x in (ReadOnlySpan<float>)[HarbourLayout.LandLeg, HarbourLayout.SeaLeg])
        {
            for (int side = -1; side <= 1; side += 2)
                harbour.SolidBox(new Vector3(x, (deck + boomBottom) / 2, z + side * LegSpread), new Vector3(1.3f, boomBottom - deck, 1.3f), frame).MadeOf(ImpactKind.Metal);
            harbour.SolidBox(new Vector3(x, deck + 1.1f, z), new Vector3(1.8f, 2.2f, 2 * LegSpread + 3f), frame * 0.7f).MadeOf(ImpactKind.Metal);   // the bogies
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float legsMiddle = (HarbourLayout.LandLeg + HarbourLayout.SeaLeg) / 2, span = HarbourLayout.SeaLeg - HarbourLayout.LandLeg;
            harbour.Box(new Vector3(legsMiddle, deck + 13f, z + side * LegSpread), new Vector3(span, 1.2f, 1.1f), frame);
            harbour.Box(new Vector3(legsMiddle, boomBottom - 0.6f, z + side * LegSpread), new Vector3(span, 1.2f, 1.2f), frame);
        }
        // The boom: level from its back end to the hinge over the seaward legs, then level or folded up.
        float hinge = boomRaised ? HarbourLayout.SeaLeg - 1f : BoomTip;
        harbour.SolidBox(new Vector3((BoomBack + hinge) / 2, boomY, z), new Vector3(hinge - BoomBack, BoomDepth, BoomWidth), Palette.Cream).MadeOf(ImpactKind.Metal);
        harbour.Box(new Vector3((BoomBack + hinge) / 2, boomY, z - BoomWidth / 2 - 0.02f), new Vector3(hinge - BoomBack - 1, 0.5f, 0.04f), frame);
        var tip = new Vector3(BoomTip, boomY, z);
        if (boomRaised)
        {
            const float Fold = 78f;   // degrees up from level
            float reach = BoomTip - hinge;
            tip = new Vector3(hinge + reach * MathF.Cos(Fold * Angles.Deg2Rad), boomY + reach * MathF.Sin(Fold * Angles.Deg2Rad), z);
            Bar(harbour, new Vector3(hinge, boomY, z), tip, BoomDepth, Palette.Cream);
        }

        // A-frame and tie bars, from the apex over the land legs out to both ends of the boom.
        var apex = new Vector3(HarbourLayout.LandLeg + 2f, boomBottom + BoomDepth + 18f, z);
        for (int side = -1; side <= 1; side += 2)
            Bar(harbour, new Vector3(HarbourLayout.LandLeg - 3f, boomBottom + BoomDepth, z + side * 2f), apex, 0.9f, frame);
        Bar(harbour, apex, tip + new Vector3(0, BoomDepth / 2, 0), 0.35f, Palette.Steel);
        if (!boomRaised) Bar(harbour, apex, new Vector3(12f, boomBottom + BoomDepth, z), 0.35f, Palette.Steel);
        Bar(harbour, apex, new Vector3(BoomBack + 2f, boomBottom + BoomDepth, z), 0.35f, Palette.Steel);

        harbour.SolidBox(new Vector3(-18f, boomBottom + BoomDepth + 2.2f, z), new Vector3(12f, 4.4f, BoomWidth + 0.6f), Palette.Metal).MadeOf(ImpactKind.Metal);
        harbour.Box(new Vector3(-18f, boomBottom + BoomDepth + 4.5f, z), new Vector3(12.4f, 0.3f, BoomWidth + 1f), frame);
        if (!trolley) return;
        // The trolley, and the driver's cab that rides under it, beside the hoist ropes.
        harbour.Box(new Vector3(trolleyX, boomBottom - 0.8f, z), new Vector3(4f, 1.6f, BoomWidth + 0.4f), Palette.Steel);
        harbour.Box(new Vector3(trolleyX - 3.2f, boomBottom - 1.9f, z + 1.2f), new Vector3(2.6f, 2.6f, 2.4f), Palette.Cream);
        harbour.Box(new Vector3(trolleyX - 3.2f, boomBottom - 1.7f, z + 2.43f), new Vector3(2.2f, 1.3f, 0.06f), Palette.Glass);
        float spreaderY = HarbourLayout.QuayTop + 16f;
        for (int side = -1; side <= 1; side += 2)
            harbour.Box(new Vector3(trolleyX + side * 1.2f, (spreaderY + boomBottom) / 2, z), new Vector3(0.06f, boomBottom - spreaderY, 0.06f), Palette.Steel);
        harbour.Box(new Vector3(trolleyX, spreaderY, z), new Vector3(2.6f, 0.8f, 12f), Palette.CraneYellow);
    }

    /// <summary>The walkway on the player's crane: a grated platform in front of the machinery house and a railing round it.</summary>
    public static void AddWalkway(SceneryChunk harbour)
    {
        var w = HarbourLayout.Walkway;
        float inner = BoomWidth / 2, outer = w.Z + 0.75f;
        harbour.SolidBox(new Vector3(w.X, w.Y - 0.1f, (inner + outer) / 2), new Vector3(10f, 0.2f, outer - inner), Palette.Steel * 1.3f).MadeOf(ImpactKind.Metal);
        for (int rail = 1; rail <= 2; rail++)
            harbour.Box(new Vector3(w.X, w.Y + 0.52f * rail, outer), new Vector3(10f, 0.06f, 0.06f), Palette.CraneYellow);
        for (float x = -4.9f; x <= 4.95f; x += 1.225f)
            harbour.Box(new Vector3(w.X + x, w.Y + 0.52f, outer), new Vector3(0.06f, 1.04f, 0.06f), Palette.CraneYellow);
        for (int side = -1; side <= 1; side += 2)
        {
            harbour.Box(new Vector3(w.X + side * 5f, w.Y + 1.04f, (inner + outer) / 2), new Vector3(0.06f, 0.06f, outer - inner), Palette.CraneYellow);
            harbour.Box(new Vector3(w.X + side * 5f, w.Y + 0.52f, outer - 0.5f), new Vector3(0.06f, 1.04f, 0.06f), Palette.CraneYellow);
        }
        harbour.Box(new Vector3(w.X + 3f, w.Y + 0.4f, inner + 0.4f), new Vector3(1.2f, 0.8f, 0.6f), Palette.Steel);   // a tool box
    }

    /// <summary>A square bar of <paramref name="thickness"/> metres from one point to another.</summary>
    static void Bar(SceneryChunk harbour, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        float length = along.Length();
        var rotation = Angles.LookRotation(along / length);
        harbour.Part(Primitives.Box, (from + to) / 2, rotation, new Vector3(thickness, thickness, length), color);
    }
}
