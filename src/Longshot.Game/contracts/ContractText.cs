// The contract's words: the one line that picks each target out ("the man in the green coat and grey
// trousers, in a white cap, waiting at the bus stop on the avenue") and the brief the card and the
// hint strip show.
using System.Globalization;

namespace Longshot.Game;

public static class ContractText
{
    public static string Describe(ContractClue clue)
    {
        string head = clue.Hat is { } hat ? $", in {Article(hat)} {hat} cap" : $", {clue.Hair}-haired";
        return $"the man in the {clue.Coat} coat and {clue.Trousers} trousers{head}, {Doing(clue.Activity)} {clue.Place}";
    }

    static string Article(string word) => "aeiou".Contains(word[0]) ? "an" : "a";

    static string Doing(ContractActivity activity) => activity switch
    {
        ContractActivity.Talking => "talking with someone",
        ContractActivity.Walking => "walking up and down",
        _ => "waiting",
    };

    /// <summary>Whether a person with <paramref name="clue"/> fits <paramref name="wanted"/>: everything the line says matches.</summary>
    public static bool Fits(ContractClue clue, ContractClue wanted) =>
        clue.Coat == wanted.Coat && clue.Trousers == wanted.Trousers && clue.Activity == wanted.Activity && clue.Place == wanted.Place
        && clue.Hat == wanted.Hat && (clue.Hat is not null || clue.Hair == wanted.Hair);

    /// <summary>The hint strip's text in the contract: each target's line, broken to fit the strip.</summary>
    public static string Hint(Contract contract) =>
        string.Join("\n", contract.Descriptions.Select(d => Wrap(Capital(d) + ".", HintWidth)));

    /// <summary>Letters a line of the hint strip holds.</summary>
    public const int HintWidth = 66;

    /// <summary><paramref name="text"/> broken into lines of at most <paramref name="width"/> letters, at spaces.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return string.Join("\n", lines);
    }

    public static string Number(Contract contract) => contract.Number.ToString(CultureInfo.InvariantCulture);

    static string Capital(string line) => line.Length == 0 ? line : char.ToUpperInvariant(line[0]) + line[1..];
}
