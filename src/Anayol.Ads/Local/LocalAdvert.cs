namespace Anayol.Ads.Local;

/// <summary>
/// What the three formats share: a unit, a load in flight or answered, and the notifications that
/// wait for the next delivery. A destroyed advert is inert: its calls are ignored and its queued
/// notifications are dropped.
/// </summary>
public abstract class LocalAdvert
{
    private protected LocalAdvert(LocalAdNetwork network, AdFormat format, string unitId)
    {
        Network = network;
        Format = format;
        UnitId = unitId ?? "";
    }

    public AdFormat Format { get; }

    /// <summary>The unit of the last load (the creation unit before any).</summary>
    public string UnitId { get; private set; }

    public bool IsLoaded { get; private protected set; }

    public bool IsLoading { get; private set; }

    public bool IsDestroyed { get; private protected set; }

    /// <summary>The loaded advert is a test advert: a test unit, or this device registered as a test device.</summary>
    public bool IsTestAdvert { get; private set; }

    /// <summary>Times it went on screen.</summary>
    public int ShowCount { get; private protected set; }

    private protected LocalAdNetwork Network { get; }

    internal double DueAt { get; private set; }

    private bool WillFail { get; set; }

    private bool WillBeTest { get; set; }

    private protected void BeginLoad(AdRequest request, string unitId)
    {
        if (IsDestroyed)
            return;
        UnitId = unitId ?? "";
        IsLoaded = false;
        Network.BeginLoad(this, request ?? new AdRequest(Array.Empty<string>(), false));
        OnLoadStateChanged();
    }

    /// <summary>A new load replaces one still in flight: only the last is answered.</summary>
    internal void StartLoading(double dueAt, bool fails, bool test)
    {
        IsLoading = true;
        DueAt = dueAt;
        WillFail = fails;
        WillBeTest = test;
    }

    /// <summary>The network answers the load; a failure is notified, a success only changes the state.</summary>
    internal void EndLoad()
    {
        IsLoading = false;
        if (WillFail)
        {
            IsLoaded = false;
            Network.Queue(new Notification(this, NotificationKind.LoadFailed, default));
        }
        else
        {
            IsLoaded = true;
            IsTestAdvert = WillBeTest;
        }
        OnLoadStateChanged();
    }

    internal abstract void Deliver(in Notification notification);

    private protected virtual void OnLoadStateChanged()
    {
    }

    private protected void MarkDestroyed()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsLoading = false;
    }
}
