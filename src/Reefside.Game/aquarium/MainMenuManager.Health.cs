using System.Collections;
using Reefside.Engine;
using Reefside.Game.State;

namespace Reefside.Game.Aquarium;

// Hunger and health: one unit a minute while the tank is shown, one unit a second of absence
// when the tank opens again; never below 0.
public sealed partial class MainMenuManager
{
    public static readonly Color StarvedTint = Color.FromBytes(100, 64, 64, 200);
    /// <summary>The starved fish the flush and give-life buttons act on; -1 while none has been seen.</summary>
    public int selectedFishIndexForFlushAndLife { get; private set; } = -1;
    private bool bShowFishFoodButton;
    private Coroutine? minuteTick;

    public static string HealthKey(int i) => "health_" + i;
    public static string HungerKey(int i) => "hunger_" + i;
    /// <summary>1 while fish i is revived and not yet fed, so it does not look starved again on the next visit.</summary>
    public static string RevivedKey(int i) => "revived_" + i;

    /// <summary>The catch-up when the tank opens: subtract the seconds since the last save.</summary>
    public void FishHealthInit()
    {
        var gdm = GameState!;
        double seconds = (Clock.Now - gdm.lastOpenTime).TotalSeconds;
        // A clock set back before the last save: load what is stored unchanged (so the next
        // save keeps it) and subtract nothing.
        float s = seconds >= 0 ? (float)seconds : 0f;
        for (int i = 0; i < tankFish.Count; i++)
        {
            var f = tankFish[i];
            if (!f.bActive) continue;
            float h = SecurePlayerPrefs.GetFloat(HealthKey(i), 0);
            float g = SecurePlayerPrefs.GetFloat(HungerKey(i), 0);
            f.health = MathF.Max(h - s, 0);
            f.hunger = MathF.Max(g - s, 0);
            f.revived = SecurePlayerPrefs.HasKey(RevivedKey(i)) && SecurePlayerPrefs.GetInt(RevivedKey(i), 0) == 1;
            UpdateFishIcons(i);
            SecurePlayerPrefs.SetFloat(HealthKey(i), f.health);
            SecurePlayerPrefs.SetFloat(HungerKey(i), f.hunger);
        }
        if (gdm.currentLives > 5)
        {
            gdm.currentLives = 5;
            SecurePlayerPrefs.SetInt("PlayerLives", 5);
        }
    }

    /// <summary>The minute tick of a running tank.</summary>
    public void HealthReduceByMinute()
    {
        for (int i = 0; i < tankFish.Count; i++)
        {
            var f = tankFish[i];
            if (!f.bActive) continue;
            f.health -= 1;
            f.hunger = SecurePlayerPrefs.GetFloat(HungerKey(i), f.hunger); // the stored value wins
            f.hunger -= 1;
            if (f.health < 0) f.health = 0;
            if (f.hunger < 0) f.hunger = 0;
            UpdateFishIcons(i);
            SecurePlayerPrefs.SetFloat(HealthKey(i), f.health);
            SecurePlayerPrefs.SetFloat(HungerKey(i), f.hunger);
        }
        // The values just stored are those of now: so is the time of the save. A run killed
        // after this is caught up from here on its return, not charged for the visit again.
        GameState?.SaveTimes();
    }

    private IEnumerator MinuteTick()
    {
        var minute = new WaitForSeconds(60f);
        while (true)
        {
            yield return minute;
            HealthReduceByMinute();
        }
    }

    private void ScheduleMinuteTick()
    {
        if (minuteTick != null) StopCoroutine(minuteTick);
        minuteTick = StartCoroutine(MinuteTick());
    }

    /// <summary>Tint and markers from the satiety; a revived fish shows its health back and that it needs food.</summary>
    public void UpdateFishIcons(int i)
    {
        var f = tankFish[i];
        // the revive lasts until the fish eats, or until it is out of health again
        if (f.revived && !f.NeedsFoodAfterRevive) SetRevived(i, false);
        if (f.NeedsFoodAfterRevive)
        {
            f.Picture.Color = Color.White;
            f.HungryMarker.SetActive(true);
            f.StarvedMarker.SetActive(false);
        }
        else if (f.hunger <= 0)
        {
            f.Picture.Color = StarvedTint;
            f.HungryMarker.SetActive(false);
            f.StarvedMarker.SetActive(true);
        }
        else if (f.hunger > 1 && f.hunger < f.maxHealthMinutes * 0.5f)
        {
            f.Picture.Color = Color.White;
            f.HungryMarker.SetActive(true);
            f.StarvedMarker.SetActive(false);
        }
        else
        {
            f.Picture.Color = Color.White;
            f.HungryMarker.SetActive(false);
            f.StarvedMarker.SetActive(false);
        }
    }

    /// <summary>The per-frame markers: only switches them on (UpdateFishIcons switches them off).</summary>
    private void MarkFish(int i)
    {
        var f = tankFish[i];
        if (f.NeedsFoodAfterRevive)
        {
            bShowFishFoodButton = true;
            f.HungryMarker.SetActive(true);
        }
        else if (f.hunger <= 0)
        {
            selectedFishIndexForFlushAndLife = i;
            f.StarvedMarker.SetActive(true);
            bShowFishFoodButton = true; // the free flakes can still save it
        }
        else if (f.hunger > 1 && f.hunger < f.maxHealthMinutes * 0.5f)
        {
            bShowFishFoodButton = true;
            f.HungryMarker.SetActive(true);
        }
    }

    /// <summary>Marks fish i revived or not, stored at once.</summary>
    public void SetRevived(int i, bool on)
    {
        var f = tankFish[i];
        if (f.revived == on && SecurePlayerPrefs.HasKey(RevivedKey(i)) == on) return;
        f.revived = on;
        if (on) SecurePlayerPrefs.SetInt(RevivedKey(i), 1);
        else SecurePlayerPrefs.DeleteKey(RevivedKey(i));
    }

    /// <summary>Stores every living fish's values, then the life timer.</summary>
    public void saveFishData()
    {
        for (int i = 0; i < tankFish.Count; i++)
        {
            var f = tankFish[i];
            if (!f.bActive) continue;
            SecurePlayerPrefs.SetFloat(HealthKey(i), f.health);
            SecurePlayerPrefs.SetFloat(HungerKey(i), f.hunger);
        }
        if (GameState is { } gdm)
        {
            LivesClock.FollowOffset(gdm);
            LivesClock.WriteTimer(gdm.newLifeTimer);
        }
    }
}
