namespace FamilyDay.Engine.Navigation;

/// <summary>Who a route is for: someone on foot, or the car (which needs wider gaps).</summary>
public enum TravelMode { Walking, Driving }
