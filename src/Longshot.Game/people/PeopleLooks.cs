// What people wear: skin, hair, shirt, trousers and shoes, and the pieces that make a silhouette
// (jacket, cap, tie). The target's red jacket is worn by nobody else.
using Longshot.Engine;

namespace Longshot.Game;

public sealed record PersonLook(string Name, Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes)
{
    /// <summary>A jacket over the shirt (its sleeves too); none shows the shirt.</summary>
    public Color? Jacket { get; init; }
    /// <summary>A peaked cap; none shows the hair.</summary>
    public Color? Cap { get; init; }
    /// <summary>A tie down the open front of the jacket.</summary>
    public Color? Tie { get; init; }
    /// <summary>Bare forearms (a shirt without a jacket).</summary>
    public bool ShortSleeves { get; init; }
    /// <summary>Width of the body against an average build: below 1 slim, above 1 heavy.</summary>
    public float Build { get; init; } = 1f;
    /// <summary>Hair down to the collar instead of cut short.</summary>
    public bool LongHair { get; init; }

    /// <summary>The colour of the sleeves and the chest: the jacket's, else the shirt's.</summary>
    public Color Outer => Jacket ?? Shirt;
}

public static class PersonLooks
{
    static readonly Color FairSkin = Color.FromBytes(232, 190, 160);
    static readonly Color OliveSkin = Color.FromBytes(198, 150, 110);
    static readonly Color BrownSkin = Color.FromBytes(150, 100, 70);
    static readonly Color DarkSkin = Color.FromBytes(104, 68, 48);
    static readonly Color BlackHair = Color.FromBytes(34, 30, 28);
    static readonly Color BrownHair = Color.FromBytes(84, 56, 36);
    static readonly Color GreyHair = Color.FromBytes(176, 174, 170);
    static readonly Color BlackShoes = Color.FromBytes(30, 28, 28);

    /// <summary>The man in the red jacket: the one to shoot.</summary>
    public static readonly PersonLook Target = new("red jacket", OliveSkin, BlackHair,
        Shirt: Color.FromBytes(40, 40, 44), Trousers: Color.FromBytes(44, 56, 84), Shoes: BlackShoes)
    { Jacket = Color.FromBytes(200, 26, 28) };

    public static readonly PersonLook Suit = new("suit", FairSkin, BrownHair,
        Shirt: Color.FromBytes(234, 234, 228), Trousers: Color.FromBytes(52, 54, 60), Shoes: BlackShoes)
    { Jacket = Color.FromBytes(58, 60, 68), Tie = Color.FromBytes(30, 46, 100), Build = 0.94f };

    public static readonly PersonLook Casual = new("casual", BrownSkin, BlackHair,
        Shirt: Color.FromBytes(56, 122, 172), Trousers: Color.FromBytes(172, 152, 112), Shoes: Color.FromBytes(206, 206, 200))
    { ShortSleeves = true, Build = 1.1f };

    public static readonly PersonLook Street = new("cap and jacket", DarkSkin, BlackHair,
        Shirt: Color.FromBytes(128, 130, 134), Trousers: Color.FromBytes(60, 84, 130), Shoes: Color.FromBytes(64, 52, 40))
    { Jacket = Color.FromBytes(72, 98, 70), Cap = Color.FromBytes(212, 172, 52), Build = 0.9f };

    public static readonly PersonLook Worker = new("worker", OliveSkin, BrownHair,
        Shirt: Color.FromBytes(222, 212, 84), Trousers: Color.FromBytes(40, 48, 72), Shoes: Color.FromBytes(74, 58, 42))
    { Cap = Color.FromBytes(232, 232, 226), ShortSleeves = true, Build = 1.18f };

    public static readonly PersonLook Elder = new("cardigan", FairSkin, GreyHair,
        Shirt: Color.FromBytes(172, 192, 212), Trousers: Color.FromBytes(102, 82, 62), Shoes: Color.FromBytes(58, 44, 34))
    { Jacket = Color.FromBytes(190, 170, 140), LongHair = true, Build = 1.05f };

    /// <summary>Outfits for everyone who is not the target.</summary>
    public static readonly PersonLook[] Bystanders = [Suit, Casual, Street, Worker, Elder];
}
