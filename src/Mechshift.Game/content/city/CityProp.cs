namespace Mechshift.Game.Content;

public enum PropKind { Lamp, Tree, Bench, Bin, ParkedCar, TrafficLight, Hydrant, ParkLamp }

/// <summary>
/// A piece of street furniture: where it stands, which way it faces (yaw in degrees, as the level files'
/// headings: 0 faces north, 90 west) and how much ground it takes (radius), so checks can keep it clear.
/// </summary>
public readonly record struct CityProp(PropKind kind, float x, float z, float yaw, float radius, int variant);
