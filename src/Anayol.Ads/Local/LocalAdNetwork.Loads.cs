namespace Anayol.Ads.Local;

public sealed partial class LocalAdNetwork
{
    private const int NotificationRoom = 16;

    private readonly List<LocalAdvert> _loading = new();
    // The two take turns: each is sized at the start, so neither grows at the first notification it holds.
    private List<Notification> _queue = new(NotificationRoom);
    private List<Notification> _delivering = new(NotificationRoom);

    private double Now => Runtime.Clock.RealTimeNow;

    internal void BeginLoad(LocalAdvert advert, AdRequest request)
    {
        var now = Now;
        _loads.Add(new LoadRecord(advert.Format, advert.UnitId, request, now));
        var behaviour = Settings.For(advert.Format);
        var test = AdTestUnits.IsTestUnit(advert.UnitId) || request.TestDevices.Contains(Settings.DeviceId);
        // A load without a unit has nothing to serve.
        var fails = behaviour.Fails || advert.UnitId.Length == 0;
        advert.StartLoading(now + Math.Max(0, behaviour.LoadSeconds), fails, test);
        if (!_loading.Contains(advert))
            _loading.Add(advert);
    }

    internal void Queue(Notification notification) => _queue.Add(notification);

    /// <summary>
    /// Once a frame: answers the loads that are due, moves the rewarded countdown on, then
    /// delivers what was queued. Notifications raised by the handlers wait for the next frame.
    /// </summary>
    internal void Tick()
    {
        var now = Now;
        for (var i = 0; i < _loading.Count;)
        {
            var advert = _loading[i];
            if (advert.IsDestroyed || !advert.IsLoading)
            {
                _loading.RemoveAt(i);
                continue;
            }
            if (now >= advert.DueAt)
            {
                _loading.RemoveAt(i);
                advert.EndLoad();
                continue;
            }
            i++;
        }

        AdvanceCountdown(now);

        if (_queue.Count == 0)
            return;
        (_queue, _delivering) = (_delivering, _queue);
        foreach (var notification in _delivering)
        {
            if (notification.Source.IsDestroyed)
                continue;
            try
            {
                notification.Source.Deliver(notification);
            }
            catch (Exception e)
            {
                Runtime.Log.Error($"Advert {notification.Source.Format} handler of {notification.Kind} failed: {e.GetType().Name}: {e.Message}");
            }
        }
        _delivering.Clear();
    }
}
