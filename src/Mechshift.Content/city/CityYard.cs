namespace Mechshift.Content.City;

public enum YardKind { Lawn, Plaza, Parking }

/// <summary>Open ground inside a lot that no building covers: a lawn with trees, a paved plaza with planters, or a car park.</summary>
public readonly record struct CityYard(CityRect rect, YardKind kind);
