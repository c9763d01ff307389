using Plumb.Utils;
using Reefside.Engine;
using Reefside.Game.Match3.Chips;

namespace Reefside.Game.Match3.Board;

/// <summary>
/// What the cells and chips of one board share: the cells by position, the busy and gravity
/// lists, the sugar count, the sound window and the start-of-level hooks (its random streams
/// are the model's). One per loaded scene, so a new scene, and every other engine in the
/// process, starts with its own.
/// </summary>
internal sealed class BoardState
{
    private static readonly SceneLocal<BoardState> local = new(() => new BoardState());

    /// <summary>The board of the scene loaded in the engine running on this thread.</summary>
    public static BoardState Current => local.Value;

    public readonly OrderedDictionary<int2, Slot> slots = new();
    public GameObject? folder;
    public readonly List<Chip> busy = new(256);
    public readonly List<Chip> gravityBlockers = new(8);
    public readonly List<Chip> dangerBuffer = new(64);
    public int sugarLive;
    public readonly List<string> mixBuffer = new();

    public Action? showLoading;
    public Func<bool>? pageAnimating;
    public Action? spendLife;
    public Action<Transform>? placeStartupBoosters;
}
