using Reefside.Content.Catalogues;
using Reefside.Engine;
using Reefside.Game.Store;

namespace Reefside.Game.Match3Meta;

/// <summary>The wheel's segments and price as the content file has them, in the scene's terms.</summary>
public static class SpinWheelContent
{
    public static List<SpinWheelReward> Rewards(SpinWheelCatalogue catalogue)
    {
        var list = new List<SpinWheelReward>();
        foreach (var s in catalogue.Segments)
            list.Add(new SpinWheelReward
            {
                icon = Resources.HasSprite(s.Icon) ? Resources.LoadSprite(s.Icon) : null,
                items = [.. s.ItemTexts],
                probability = s.Probability,
            });
        return list;
    }

    /// <summary>The English name of an item the wheel pays (its id when the file names none).</summary>
    public static string EnglishName(string id) =>
        SpinWheelCatalogue.Shared.ItemNames.TryGetValue(id, out var name) ? name : id;
}
