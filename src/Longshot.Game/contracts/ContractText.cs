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
        _ => "waiting",
    };

    /// <summary>Whether a person with <paramref name="clue"/> fits <paramref name="wanted"/>: everything the line says matches.</summary>
    public static bool Fits(ContractClue clue, ContractClue wanted) =>
        clue.Coat == wanted.Coat && clue.Trousers == wanted.Trousers && clue.Activity == wanted.Activity && clue.Place == wanted.Place
        && clue.Hat == wanted.Hat && (clue.Hat is not null || clue.Hair == wanted.Hair);

    /// <summary>The hint strip's text in the contract: the first target's line, and the second's.</summary>
    public static string Hint(Contract contract)
    {
        var lines = contract.Descriptions;
        string first = Capital(lines[0]) + ".";
        return lines.Count == 1 ? $"Contract {Number(contract)}: {first}" : $"{Capital(lines[0])};\nand {lines[1]}.";
    }

    public static string Number(Contract contract) => contract.Number.ToString(CultureInfo.InvariantCulture);

    static string Capital(string line) => line.Length == 0 ? line : char.ToUpperInvariant(line[0]) + line[1..];
}
