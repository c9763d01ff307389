using Reefside.Engine;

namespace Reefside.Game.Match3.Model;

/// <summary>The board's tuning values, set on the scene object; the code only reads them.</summary>
public sealed class ProjectParameters : Behaviour
{
    private static readonly SceneRef<ProjectParameters> mainRef = new();
    public static ProjectParameters? main { get => mainRef.Value; set => mainRef.Value = value; }

    public bool square_combination = true;
    public float chip_acceleration = 20f;
    public float chip_max_velocity = 17f;
    public float swap_duration = 0.2f;
    public int refilling_time = 30;
    public int dailyreward_hour = 10;
    public int lifes_limit = 5;
    /// <summary>World units between neighbouring cell centres.</summary>
    public float slot_offset = 0.7f;
    public float music_volume_max = 0.4f;
    public string ios_AppID = "";
    /// <summary>The spin wheel's eight segments, in segment order.</summary>
    public List<Store.SpinWheelReward> spinWheelRewards = new();
    /// <summary>The praise shown after a big cascade (set by the scene).</summary>
    public List<Feedback> feedbacks = new();

    protected override void Awake() => main = this;

    protected override void OnDestroy() { if (main == this) main = null; }

    // Read through these so that a board built without the scene object (tools) still has the defaults.
    private static readonly ProjectParameters defaults = new();
    public static ProjectParameters Current => main is { Alive: true } m ? m : defaults;
}
