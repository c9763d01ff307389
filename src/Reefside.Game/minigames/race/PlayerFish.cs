using System.Collections;
using System.Numerics;
using Reefside.Content.Audio;
using Reefside.Engine;
using Reefside.Engine.UI;
using Reefside.Game.Services;
using Reefside.Game.State;
using static Reefside.Game.MiniGames.Race.MiniGameRacingManager;

namespace Reefside.Game.MiniGames.Race;

/// <summary>The player's fish: rises while a key or the mouse button is held or for a while after a tap, sinks otherwise, and meets what scrolls by.</summary>
public sealed class PlayerFish : Behaviour
{
    public float distanceTravelled;
    public Image? image;
    public float fishXPos;
    /// <summary>Height of the fish's touching box.</summary>
    public float fishBoxColliderHeight;
    /// <summary>Width of the touching box (the picture's clear margins do not count).</summary>
    public float fishBoxColliderWidth;

    // The distance is kept in whole hundredths, so that it adds up exactly and shows as it should (12.7, not 12.700012).
    private long distanceHundredths;
    private float lastDistance;

    /// <summary>Off while the fish blinks after play-again.</summary>
    public bool CollisionEnabled { get; private set; } = true;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);
    public RectF HitBox => RectF.FromCenter(Position, new Vector2(fishBoxColliderWidth, fishBoxColliderHeight));

    protected override void Start()
    {
        fishXPos = 0.35f * Screen.Width;
        var p = Transform.Position;
        Transform.Position = new Vector3(fishXPos, p.Y, 0);
    }

    /// <summary>Any key but the back key, the left mouse button, or the pad's confirm button, cross or stick up.</summary>
    public static bool RiseHeld()
    {
        if (Input.GetMouseButton(0) || Input.GetAction(InputAction.Confirm) || Input.GetAction(InputAction.Up)) return true;
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
            if (k != KeyCode.Escape && Input.GetKey(k)) return true;
        return false;
    }

    /// <summary>
    /// A tap (a press let go within <see cref="TapSteps"/> steps) lifts the fish for this many
    /// steps in all, so a player who taps instead of holding (a tremor, a switch, a sore hand)
    /// climbs in short hops. A longer hold rises exactly as long as it is held.
    /// </summary>
    public const int RiseImpulseSteps = 16, TapSteps = 8;
    private int heldSteps, impulseLeft;

    /// <summary>A new run starts with no hop of the last one still going.</summary>
    public void ResetRise() => heldSteps = impulseLeft = 0;

    /// <summary>Rising this step: held, or still lifted by the last tap.</summary>
    private bool Rising()
    {
        if (RiseHeld())
        {
            heldSteps++;
            return true;
        }
        if (heldSteps > 0 && heldSteps <= TapSteps) impulseLeft = Math.Max(impulseLeft, RiseImpulseSteps - heldSteps);
        heldSteps = 0;
        if (impulseLeft <= 0) return false;
        impulseLeft--;
        return true;
    }

    /// <summary>One step of the running race (the manager calls it after the scroll).</summary>
    public void Step(MiniGameRacingManager mgr)
    {
        // a distance set from outside (a new run) starts the count again from there
        if (distanceTravelled != lastDistance) distanceHundredths = (long)MathF.Round(distanceTravelled * 100f);
        distanceHundredths += (long)mgr.LEFT_PANNING_CONST;
        distanceTravelled = lastDistance = distanceHundredths / 100f;

        var p = Transform.Position;
        float y = p.Y, move = mgr.fishUpDownMoveFactor * mgr.SpeedFactor, half = fishBoxColliderHeight / 2f;
        if (Rising()) { if (y + half < Screen.Height) y += move; }
        else if (y - half > 0) y -= move;
        Transform.Position = new Vector3(fishXPos, y, 0);
    }

    /// <summary>What happens when the fish touches a coin.</summary>
    public void OnCollisionWithOthers(Coin coin)
    {
        var mgr = instance;
        if (mgr == null || !coin.Shown) return;
        mgr.collectedClampsCount += mgr.isMultiplierActivated ? 2 : 1;
        coin.GameObject.SetActive(false);
        mgr.Play(SoundNames.RaceCoin);
    }

    /// <summary>What happens when the fish touches an obstacle or a power-up.</summary>
    public void OnCollisionWithOthers(Obstacle obstacle)
    {
        var mgr = instance;
        if (mgr == null || mgr.isShieldActivated) return;
        switch (obstacle.objectType)
        {
            case ObjectType.OBJECT_ROCK:
            case ObjectType.OBJECT_FISH:
            case ObjectType.OBJECT_PLANT:
            case ObjectType.OBJECT_ANCHOR:
            case ObjectType.OBJECT_HOOK:
            case ObjectType.OBJECT_BOATMOTOR:
                if (!mgr.isPowerUpActivated) ShowGameOver();
                break;
            case ObjectType.OBJECT_CLAMP:
                mgr.collectedClampsCount += 1;
                obstacle.GameObject.SetActive(false);
                mgr.Play(SoundNames.RaceCoin);
                break;
            case ObjectType.OBJECT_POWERUP_MAGNET:
            case ObjectType.OBJECT_POWERUP_MULTIPLIER:
            case ObjectType.OBJECT_POWERUP_SHIELD:
                obstacle.GameObject.SetActive(false);
                mgr.ActivatePowerUp(obstacle.objectType);
                break;
            case ObjectType.OBJECT_POWERUP_NET:
                obstacle.GameObject.SetActive(false);
                ShowGameOver();
                break;
        }
    }

    public void ShowGameOver() => instance?.ShowGameOver();

    public void BlinkFish() => StartCoroutine(Blink());

    private IEnumerator Blink()
    {
        CollisionEnabled = false;
        for (int i = 0; i < 6; i++)
        {
            if (image != null) image.Enabled = false;
            yield return new WaitForSeconds(0.1f);
            if (image != null) image.Enabled = true;
            yield return new WaitForSeconds(0.1f);
        }
        CollisionEnabled = true;
    }
}

/// <summary>The result panel: stores a new best distance, shows both distances and pays the run's clamps.</summary>
public sealed class MiniGameRacingGameOverPanel : Behaviour
{
    public Text? distanceTravelledText, bestDistanceTravelledText, clampsText;

    protected override void OnEnable()
    {
        var mgr = instance;
        if (mgr == null) return;
        float distance = mgr.playerFish?.distanceTravelled ?? 0;
        if (distance > SecurePlayerPrefs.GetInt(BestDistanceKey, 0)) SecurePlayerPrefs.SetInt(BestDistanceKey, (int)distance);
        int best = SecurePlayerPrefs.GetInt(BestDistanceKey, 0);
        // in whole units, the figure the race's bar showed last and the one a best is kept as
        if (distanceTravelledText != null) distanceTravelledText.Content = Phrases.Format("race_result_distance", "Distance: {0}", WholeDistance(distance));
        if (bestDistanceTravelledText != null) bestDistanceTravelledText.Content = Phrases.Format("race_result_best", "Best distance: {0}", best);
        int clamps = mgr.collectedClampsCount;
        if (clampsText != null) clampsText.Content = Phrases.Format("race_result_clamps", "Coins: {0}", clamps);
        MiniGameCoins.Credit(clamps);
        mgr.collectedClampsCount = 0;
    }
}
