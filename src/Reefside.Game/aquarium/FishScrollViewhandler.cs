using System.Numerics;
using Reefside.Engine;
using Reefside.Game.Services;

namespace Reefside.Game.Aquarium;

/// <summary>
/// Scrolls a horizontal store list with its arrow buttons: each press moves the row holder by
/// one row (134 px) unless that would run past the end, easing there over two seconds.
/// </summary>
public sealed class FishScrollViewhandler : Behaviour
{
    public Transform? listParent;
    public float scrollViewMoveTime;
    public Vector3 newPos;
    public float totalWidth;
    public Vector3 startPos;

    protected override void Start()
    {
        if (listParent == null) return;
        var p = listParent.LocalPosition;
        listParent.LocalPosition = new Vector3(totalWidth * 0.5f, p.Y, p.Z);
        startPos = listParent.LocalPosition;
    }

    public void leftButtonClick()
    {
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        if (listParent == null) return;
        newPos = listParent.LocalPosition;
        if (totalWidth * 0.5f > newPos.X + 265)
        {
            newPos = newPos with { X = newPos.X + 134 };
            scrollViewMoveTime = MathF.Max(Time.TimeSinceLevelLoad, 1e-4f); // 0 means idle
        }
    }

    public void rightButtonClick()
    {
        if (SoundSetting.IsOn) ButtonSoundScript.Click();
        if (listParent == null) return;
        newPos = listParent.LocalPosition;
        if (-totalWidth * 0.5f < newPos.X - 266)
        {
            newPos = newPos with { X = newPos.X - 134 };
            scrollViewMoveTime = MathF.Max(Time.TimeSinceLevelLoad, 1e-4f); // 0 means idle
        }
    }

    protected override void Update()
    {
        if (scrollViewMoveTime == 0 || listParent == null) return;
        float since = Time.TimeSinceLevelLoad - scrollViewMoveTime;
        if (since < 2f)
        {
            var p = listParent.LocalPosition;
            listParent.LocalPosition = p + (newPos - p) * Mathx.Clamp01(since);
        }
        else scrollViewMoveTime = 0;
    }
}
