using Anayol.Engine.Core;

namespace Anayol.Content.Traffic;

/// <summary>The traffic of a map: its drivers, and the others on its roads the drivers stop for.</summary>
public sealed class TrafficFlow : Component
{
    private readonly List<TrafficDriver> _drivers = new();
    private readonly List<RoadUser> _users = new();

    public IReadOnlyList<TrafficDriver> Drivers => _drivers;

    /// <summary>The player's vehicles and the figure on foot.</summary>
    public IReadOnlyList<RoadUser> RoadUsers => _users;

    public void Add(TrafficDriver driver) => _drivers.Add(driver);

    public void Watch(SceneObject user, float halfLength) => _users.Add(new RoadUser(user, halfLength));
}
