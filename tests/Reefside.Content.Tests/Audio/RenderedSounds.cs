using System.Collections.Concurrent;
using Reefside.Content.Audio;

namespace Reefside.Content.Tests.Audio;

/// <summary>
/// Every sound rendered once (in parallel) and shared by the checks that only read it; the music
/// takes a while to render in a debug build.
/// </summary>
internal static class RenderedSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, SynthesizedSound>> All = new(() =>
        Partitioner.Create(SoundBook.Names.ToArray(), loadBalance: true).AsParallel().Select(SoundBook.Synthesize).ToDictionary(s => s.Name));

    public static SynthesizedSound Get(string name) => All.Value[name];
}
