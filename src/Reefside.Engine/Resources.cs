using Reefside.Engine.Audio;
using Reefside.Engine.Rendering;

namespace Reefside.Engine;

/// <summary>
/// Resources by name for game code: looked up in the running engine's registry. A name nobody
/// registered is logged once per engine and loads as nothing.
/// </summary>
public static class Resources
{
    private static ResourceRegistry Registry => EngineCore.Current.Registry;

    public static bool HasTemplate(string name) => Registry.HasTemplate(name);
    public static bool HasSprite(string name) => Registry.HasSprite(name);
    public static bool HasClip(string name) => Registry.HasClip(name);
    public static bool HasText(string name) => Registry.HasText(name);

    public static Sprite? LoadSprite(string name) => Registry.Sprite(name) ?? Missing<Sprite>("sprite", name);
    public static AudioClip? LoadClip(string name) => Registry.Clip(name) ?? Missing<AudioClip>("sound", name);
    public static string? LoadText(string name) => Registry.Text(name) ?? Missing<string>("text", name);

    /// <summary>
    /// Builds a copy of a template under a parent (null: a root). The copy is named after the
    /// template with "(Clone)", and its objects wake together once the whole tree is built.
    /// Returns null (and logs) for an unknown name.
    /// </summary>
    public static GameObject? Instantiate(string name, Transform? parent = null)
    {
        var core = EngineCore.Current;
        var build = core.Registry.Template(name);
        if (build == null) return Missing<GameObject>("template", name);
        core.BeginBuild();
        GameObject obj;
        try
        {
            obj = build(parent);
            obj.Name = name + "(Clone)";
        }
        finally { core.EndBuild(); }
        return obj;
    }

    private static T? Missing<T>(string kind, string name) where T : class
    {
        EngineCore.Current.ReportMissing(kind, name);
        return null;
    }
}
