// The window library's native file is looked over before it is loaded: the shipped builds for every
// system pass, and a cut-off or garbage copy is named as damaged instead of ending in a bus error.
namespace Longshot.Desktop.Tests;

public class NativeLibraryCheckTests
{
    static readonly string Natives = Path.Combine(AppContext.BaseDirectory, "runtimes");

    public static TheoryData<string> ShippedLibraries() =>
        new(Directory.GetFiles(Natives, "*raylib*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(Natives, p)));

    [Theory]
    [MemberData(nameof(ShippedLibraries))]
    public void EveryShippedLibraryPassesAndEveryCutOffCopyIsDamaged(string library)
    {
        var whole = File.ReadAllBytes(Path.Combine(Natives, library));
        Assert.True(NativeLibraryCheck.LooksWhole(whole, out var problem), problem);
        foreach (double kept in new[] { 0.999, 0.9, 0.5, 0.1 })
        {
            var cut = whole[..(int)(whole.Length * kept)];
            Assert.False(NativeLibraryCheck.LooksWhole(cut, out problem), $"{library} cut to {kept:P1} passed");
            Assert.Contains("cut off", problem);
        }
    }

    [Theory]
    [InlineData(0, "too short")]
    [InlineData(40, "too short")]
    [InlineData(4096, "not a library")]
    public void AnythingElseIsNotALibrary(int length, string said)
    {
        var garbage = Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();
        Assert.False(NativeLibraryCheck.LooksWhole(garbage, out var problem));
        Assert.Contains(said, problem);
    }

    [Fact]
    public void TheLibraryThisBuildLoadsIsWhole() => Assert.True(NativeLibraryCheck.LibraryIsWhole(out var problem), problem);
}
