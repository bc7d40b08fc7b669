using Platform.Services.Java;

namespace Platform.Services.Ads;

/// <summary>One format of the simulated network: the unit and proxy of its last init call, and its ad.</summary>
internal sealed class AdSlotState
{
    public AdSlotState(AdSlot slot, string initMethod)
    {
        Slot = slot;
        InitMethod = initMethod;
    }

    public AdSlot Slot { get; }

    public string InitMethod { get; }

    public string? UnitId { get; set; }

    public JavaCallbackProxy? Proxy { get; set; }

    public bool AtTop { get; set; }

    public bool Loaded { get; set; }

    /// <summary>A banner on screen.</summary>
    public bool Visible { get; set; }

    /// <summary>Goes up at each destroy and init: answers asked for under an older number are dropped.</summary>
    public int Generation { get; set; }

    /// <summary>Cancels what the format was asked before now: its pending answers, its ad and its place on screen.</summary>
    public void Reset()
    {
        Generation++;
        Loaded = false;
        Visible = false;
    }
}
