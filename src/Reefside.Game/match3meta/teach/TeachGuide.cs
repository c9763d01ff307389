using System.Numerics;
using Plumb.Utils;
using Reefside.Engine;
using Reefside.Engine.Rendering;
using Reefside.Game.Match3.Blockers;
using Reefside.Game.Match3.Board;
using Reefside.Game.Match3.Boosters;
using Reefside.Game.Match3.Chips;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Rules;
using Reefside.Game.Match3.Session;
using Reefside.Game.Match3Meta;

namespace Reefside.Game.Match3Meta.Teach;

/// <summary>
/// The guided first move of a level that teaches a piece: once the board is at rest, a swap that
/// acts on the new piece is chosen (a match on the jelly, beside the block, under the sugar
/// drop ...), the rest of the board is dimmed, a hand shows the swap over and over, and only that
/// swap is accepted until it is made. A level whose board offers no such swap is played unguided.
/// </summary>
public sealed class TeachGuide : Behaviour
{
    private static readonly SceneRef<TeachGuide> mainRef = new();
    public static TeachGuide? main { get => mainRef.Value; set => mainRef.Value = value; }

    /// <summary>Seconds the hand takes from the first chip to the second, and back to the start.</summary>
    public const float HandSeconds = 1.2f;
    private static readonly Color DimColor = new(0, 0.02f, 0.06f, 0.72f);

    /// <summary>The swap being guided (from, to), or null when none is.</summary>
    public (int2 from, int2 to)? Guided { get; private set; }
    /// <summary>The cells left bright: the swap's, its match's and the piece's it acts on.</summary>
    public IReadOnlyCollection<int2> Bright => bright;

    private readonly HashSet<int2> bright = new();
    private GameObject? overlay;
    private Transform? hand;
    private Vector3 handFrom, handTo;
    private float handTime;
    // the play being watched is over with its first swap (or has nothing to guide)
    private bool done;
    private int lastSwaps;

    protected override void Awake() => main ??= this;

    protected override void OnDestroy()
    {
        Stop();
        if (main == this) main = null;
    }

    protected override void Update()
    {
        var s = SessionAssistant.main;
        if (s == null || !s.isPlaying)
        {
            Stop();
            done = false;
            return;
        }
        // a play started again from its first move is guided again
        if (s.swapEvent < lastSwaps) done = false;
        lastSwaps = s.swapEvent;
        // a booster changes the board under the shown swap (it may take one of its chips): the guide gives way
        if (Guided != null && BoosterButton.activeLogic is { Ended: false })
        {
            Stop();
            done = true;
            return;
        }
        if (Guided != null)
        {
            if (s.swapEvent > 0) { Stop(); done = true; }
            else Animate();
            return;
        }
        if (done || s.swapEvent > 0) { done = true; return; }
        // the board at rest under the field page, the level's description closed
        if (Time.TimeScale <= 0 || UIAssistant.main?.currentPage != PageName.Field || !s.CanIWait() || !s.CanSwap()) return;
        if (s.FindSolutions().Count > 0) return;
        var lesson = Lessons.Current;
        var pick = lesson == null ? null : Pick(s, lesson.Kind);
        if (pick == null) { done = true; return; }
        Begin(s, pick.Value.move, pick.Value.bright);
    }

    /// <summary>The swap that acts on a piece of <paramref name="kind"/>, with the cells to leave bright; the first of the highest worth among them.</summary>
    public static ((int2 from, int2 to) move, HashSet<int2> bright)? Pick(SessionAssistant s, string kind)
    {
        ((int2, int2) move, HashSet<int2> bright)? best = null;
        int worth = int.MinValue;
        foreach (var m in s.FindMoves())
        {
            if (m.solution == null || m.potencial <= worth) continue;
            var cells = new HashSet<int2> { m.from, m.to };
            // the match's chips stand, after the swap, where the analysis found them: the two swapped ones change places
            foreach (var c in m.solution.chips)
            {
                if (c.Cell == null) continue;
                var at = c.Cell.Coord;
                cells.Add(at == m.from ? m.to : at == m.to ? m.from : at);
            }
            var acted = Makes(kind, m.solution) ? cells : Acted(s, kind, cells, m.solution.id);
            if (acted == null) continue;
            worth = m.potencial;
            cells.UnionWith(acted);
            best = ((m.from, m.to), cells);
        }
        return best;
    }

    // the cells of the piece the match would act on; null when it acts on none
    private static HashSet<int2>? Acted(SessionAssistant s, string kind, HashSet<int2> matched, int colour)
    {
        var acted = new HashSet<int2>();
        foreach (var at in matched)
        {
            if (Slot.GetSlot(at) is not { } slot) continue;
            switch (kind)
            {
                case "jelly1" or "jelly2":
                    if (slot.jelly != null && (kind == "jelly1" || slot.jelly.level >= 2)) acted.Add(at);
                    break;
                case "jam":
                    if (slot.jam != null) acted.Add(at);
                    break;
                case "branch":
                    if (slot.block is Branch) acted.Add(at);
                    break;
                case "teleport":
                    if (slot.slotTeleport != null || slot.teleportTarget) acted.Add(at);
                    break;
                case "walls":
                    foreach (var side in Utils.straightSides) if (slot.wallMask[side]) acted.Add(at);
                    break;
                case "colour":
                    if ((uint)colour < 6 && s.countOfEachTargetCount[colour] > 0) acted.Add(at);
                    break;
                case "sugar":
                    foreach (var (_, up) in Slot.all)
                        if (up.chip?.logic is SugarChip && up.x == at.x && up.y > at.y) acted.Add(up.coord);
                    break;
                case "side" or "time":
                    acted.Add(at); // the whole board is the new thing: any match shows it
                    break;
                default:
                    // blockers and stones are hit from the next cell
                    foreach (var side in Utils.straightSides)
                        if (slot[side] is { } near && Hits(kind, near)) acted.Add(near.coord);
                    break;
            }
        }
        return acted.Count > 0 ? acted : null;
    }

    // a powerup lesson: the swap's match is the shape that makes it
    private static bool Makes(string kind, Solution match) => kind switch
    {
        "crossbomb" => !match.q && match.count == 4,
        "ladybird" => match.q,
        "colorbomb" => !match.q && match.count >= 5 && !(match.h && match.v),
        _ => false,
    };

    private static bool Hits(string kind, Slot near) => kind switch
    {
        "block1" => near.block is Block { level: 1 },
        "block2" => near.block is Block { level: 2 },
        "block3" => near.block is Block { level: 3 },
        "weed" => near.block is Weed,
        "stone" => near.chip?.logic is StoneChip,
        _ => false,
    };

    private void Begin(SessionAssistant s, (int2 from, int2 to) move, HashSet<int2> keep)
    {
        Guided = move;
        bright.Clear();
        bright.UnionWith(keep);
        s.playerSwapFilter = (a, b) => a.slot is { } sa && b.slot is { } sb
            && ((sa.coord == move.from && sb.coord == move.to) || (sa.coord == move.to && sb.coord == move.from));
        if (Slot.folder is not { } folder) return;
        overlay = new GameObject("GuidedMove", folder.Transform);
        float cell = ProjectParameters.Current.slot_offset;
        var dim = BoardSprites.Get("Match3/Dim");
        foreach (var (at, slot) in Slot.all)
        {
            if (bright.Contains(at)) continue;
            var d = new GameObject("Dim", overlay.Transform);
            d.Transform.Position = slot.Transform.Position;
            var r = d.AddComponent<SpriteRenderer>();
            (r.Sprite, r.Color, r.SortingLayerName, r.SortingOrder, r.Size) = (dim, DimColor, "Effects", 40, new Vector2(cell, cell));
        }
        var h = new GameObject("Hand", overlay.Transform);
        var hr = h.AddComponent<SpriteRenderer>();
        (hr.Sprite, hr.SortingLayerName, hr.SortingOrder, hr.Size) = (BoardSprites.Get("Boosters/finger"), "Effects", 60, new Vector2(cell * 1.3f, cell * 1.3f));
        hand = h.Transform;
        // the fingertip, at the top of the picture, rests on the chip
        var tip = new Vector3(0, -cell * 0.55f, 0);
        handFrom = (Slot.GetSlot(move.from)?.Transform.Position ?? default) + tip;
        handTo = (Slot.GetSlot(move.to)?.Transform.Position ?? default) + tip;
        handTime = 0;
        Animate();
    }

    private void Animate()
    {
        if (hand == null) return;
        handTime = (handTime + Time.UnscaledDeltaTime) % HandSeconds;
        // out to the second chip in the first two thirds, a rest, then back at once
        float k = Math.Clamp(handTime / (HandSeconds * 0.66f), 0, 1);
        float eased = k * k * (3 - 2 * k);
        hand.Position = Vector3.Lerp(handFrom, handTo, eased);
    }

    /// <summary>Ends the guide: the board lights up again and every swap counts.</summary>
    public void Stop()
    {
        if (Guided != null && SessionAssistant.main is { } s) s.playerSwapFilter = null;
        Guided = null;
        bright.Clear();
        if (overlay != null) Destroy(overlay);
        overlay = null;
        hand = null;
    }
}
