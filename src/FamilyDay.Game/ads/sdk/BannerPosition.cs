namespace FamilyDay.Ads.Sdk;

/// <summary>Where the mediation SDK places a banner on the screen.</summary>
public enum BannerPosition { TopRight }
