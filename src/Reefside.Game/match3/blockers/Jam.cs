using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Audio;
using Reefside.Game.Match3.Board;

namespace Reefside.Game.Match3.Blockers;

/// <summary>Jam spread over a cell; a jam level is won when every cell has some.</summary>
public sealed class Jam : Behaviour
{
    public const string TemplateName = "Jam";
    public string type = "";
    public Sprite? jamAsprite;
    public string crush_effect = "";

    protected override void Start()
    {
        if (type != "Jam A") return;
        if (jamAsprite != null && GetComponent<SpriteRenderer>() is { } r) r.Sprite = jamAsprite;
        AudioAssistant.Shot("WeedCreate");
    }

    /// <summary>Spreads jam of a type onto a cell, replacing jam of another type; an empty type spreads nothing.</summary>
    public static void JamIt(Slot? slot, string jamType)
    {
        if (slot == null || string.IsNullOrEmpty(jamType)) return;
        if (slot.jam != null && slot.jam.type == jamType) return;
        if (slot.jam != null) Destroy(slot.jam.GameObject);
        slot.jam = null;
        AddNew(slot, jamType);
    }

    public static Jam? AddNew(Slot slot, string type)
    {
        var go = ContentAssistant.main?.GetItem(TemplateName);
        if (go?.GetComponent<Jam>() is not { } jam) return null;
        jam.type = type;
        go.Transform.SetParent(slot.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Name = "Jam_" + slot.x + "x" + slot.y;
        slot.jam = jam;
        return jam;
    }

    /// <summary>The jam type on a cell; empty without a cell or jam.</summary>
    public static string GetType(Slot? slot) => slot?.jam?.type ?? "";
}
