using System.Numerics;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Match3.Model;
using Reefside.Game.Match3.Session;

namespace Reefside.Game.Match3.Hud;

/// <summary>
/// The clock of a timed level in its last seconds, shown as the warning tick sounds it: the
/// time turns coral and beats once a second until the time is up.
/// </summary>
public sealed class LowTimeCue : Behaviour
{
    /// <summary>The seconds left at which the warning tick starts.</summary>
    public const float From = 5;
    public static readonly Color Warning = Color.FromBytes(255, 96, 80);
    private Text? label;
    private Color normal;
    private bool warned;

    /// <summary>The warning shows now.</summary>
    public bool Shown => warned;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Start()
    {
        if (label != null) normal = label.Color;
    }

    protected override void Update()
    {
        var s = SessionAssistant.main;
        bool warn = s != null && s.isPlaying && LevelProfile.main?.limitation == Limitation.Time && s.timeLeft > 0 && s.timeLeft <= From;
        if (warn)
        {
            // a beat each second: large at the tick, easing back
            float beat = 1 - (Time.Now % 1f);
            float grow = 1 + 0.25f * beat * beat;
            Transform.LocalScale = new Vector3(grow, grow, 1);
            if (label != null) label.Color = Warning;
        }
        else if (warned)
        {
            Transform.LocalScale = Vector3.One;
            if (label != null) label.Color = normal;
        }
        warned = warn;
    }
}
