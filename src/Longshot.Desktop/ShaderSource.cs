// Shader sources live in their own files under shaders/, built into the executable.
using System.Reflection;

namespace Longshot.Desktop;

static class ShaderSource
{
    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + name)
            ?? throw new InvalidOperationException($"The shader '{name}' is missing from the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
