using System.Reflection;

namespace Reefside;

/// <summary>The game's version, as the build stamped it (the project's Version property).</summary>
public static class AppVersion
{
    public static string Text
    {
        get
        {
            var asm = typeof(AppVersion).Assembly;
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (info == null) return asm.GetName().Version?.ToString(3) ?? "0.0.0";
            // the build adds "+commit" when it knows the source revision: the short form is enough
            int plus = info.IndexOf('+');
            return plus < 0 || info.Length - plus <= 8 ? info : info[..(plus + 8)];
        }
    }
}
