namespace Reefside.Game.Match3.Chips;

public sealed partial class Chip
{
    // a chip's worth does not change within one search, and one chip belongs to many candidate matches
    private int searchStamp = -1;
    private int searchId;
    private int searchPotential;

    /// <summary>Drops the worth kept for this search (the chip was moved in the model).</summary>
    internal void ForgetPotential() => searchStamp = int.MinValue;

    /// <summary>The chip's potential, worked out once per search (and again if its colour is being tried).</summary>
    internal int PotentialIn(int stamp)
    {
        if (searchStamp != stamp || searchId != id)
        {
            searchPotential = GetPotencial();
            searchStamp = stamp;
            searchId = id;
        }
        return searchPotential;
    }
}
