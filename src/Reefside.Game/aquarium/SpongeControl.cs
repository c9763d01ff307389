using System.Numerics;
using Reefside.Engine;

namespace Reefside.Game.Aquarium;

/// <summary>
/// Where the cleaning sponge is pressed this frame: the pointer while its button is held, or, for a
/// player on the keys or the pad, a sponge the arrows or the stick push about the screen (it wipes
/// while it moves). Asked by the wiping and by the mask each frame; worked out once a frame.
/// </summary>
public static class SpongeControl
{
    /// <summary>Screen heights a second the keys' sponge travels.</summary>
    public const float Speed = 0.9f;

    private sealed class State
    {
        public int frame = -1;
        public bool held;
        public Vector2 at;
        public bool placed;
    }

    private static readonly SceneLocal<State> state = new(() => new State());

    /// <summary>Is the sponge pressed now, and where (screen pixels, y up)?</summary>
    public static bool Pressed(out Vector2 at)
    {
        var s = state.Value;
        if (s.frame != Time.FrameCount)
        {
            s.frame = Time.FrameCount;
            Update(s);
        }
        at = s.at;
        return s.held;
    }

    private static void Update(State s)
    {
        if (Input.GetMouseButton(0))
        {
            s.held = true;
            s.at = Input.MousePosition;
            s.placed = true;
            return;
        }
        var steer = Input.Steer;
        s.held = steer != Vector2.Zero;
        if (!s.held) return;
        if (!s.placed) { s.at = new Vector2(Screen.Width / 2f, Screen.Height / 2f); s.placed = true; }
        var p = s.at + steer * (Speed * Screen.Height * Time.UnscaledDeltaTime);
        s.at = new Vector2(Math.Clamp(p.X, 0, Screen.Width), Math.Clamp(p.Y, 0, Screen.Height));
    }
}
