// What contract people wear, each colour with the word a player would use for it. Coats and caps
// are plain and strong, so a colour can be told apart at a few hundred metres through the scope;
// the red of the stages' targets is worn by nobody here.
using Longshot.Engine;

namespace Longshot.Game;

public static class ContractLooks
{
    public static readonly (string Name, Color Colour)[] Coats =
    [
        ("green", Color.FromBytes(46, 120, 58)), ("blue", Color.FromBytes(36, 78, 176)), ("brown", Color.FromBytes(112, 70, 38)),
        ("grey", Color.FromBytes(132, 134, 138)), ("black", Color.FromBytes(26, 26, 30)), ("white", Color.FromBytes(230, 230, 224)),
        ("yellow", Color.FromBytes(226, 192, 36)), ("purple", Color.FromBytes(112, 48, 140)),
    ];

    public static readonly (string Name, Color Colour)[] Trousers =
    [
        ("black", Color.FromBytes(28, 28, 32)), ("grey", Color.FromBytes(120, 122, 126)),
        ("blue", Color.FromBytes(44, 66, 120)), ("tan", Color.FromBytes(182, 156, 110)),
    ];

    public static readonly (string Name, Color Colour)[] Hair =
    [
        ("dark", Color.FromBytes(34, 30, 28)), ("brown", Color.FromBytes(96, 62, 36)),
        ("fair", Color.FromBytes(214, 184, 120)), ("grey", Color.FromBytes(180, 178, 174)),
    ];

    /// <summary>Cap colours; a person draws one of them about one time in three.</summary>
    public static readonly (string Name, Color Colour)[] Caps =
    [
        ("black", Color.FromBytes(30, 30, 34)), ("white", Color.FromBytes(236, 236, 230)), ("orange", Color.FromBytes(232, 118, 30)),
    ];

    static readonly Color[] Skins =
    [
        Color.FromBytes(232, 190, 160), Color.FromBytes(198, 150, 110), Color.FromBytes(150, 100, 70), Color.FromBytes(104, 68, 48),
    ];

    static readonly Color Shoes = Color.FromBytes(34, 30, 28);
    static readonly Color Shirt = Color.FromBytes(210, 206, 198);

    /// <summary>A person drawn from <paramref name="random"/>: the look to dress him in and the clue it gives, for
    /// <paramref name="activity"/> at <paramref name="place"/>.</summary>
    public static (PersonLook Look, ContractClue Clue) Draw(GameRandom random, ContractActivity activity, string place)
    {
        var coat = Coats[random.Range(0, Coats.Length)];
        var trousers = Trousers[random.Range(0, Trousers.Length)];
        var hair = Hair[random.Range(0, Hair.Length)];
        (string Name, Color Colour)? cap = random.Range(0, 3) == 0 ? Caps[random.Range(0, Caps.Length)] : null;
        var look = new PersonLook($"{coat.Name} coat", Skins[random.Range(0, Skins.Length)], hair.Colour, Shirt, trousers.Colour, Shoes)
        {
            Jacket = coat.Colour,
            Cap = cap?.Colour,
            Build = random.Range(0.9f, 1.15f),
        };
        return (look, new ContractClue(coat.Name, trousers.Name, cap?.Name, hair.Name, activity, place));
    }
}
