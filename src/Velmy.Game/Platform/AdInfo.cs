namespace Velmy.Game.Platform;

// What the ad service tells about an ad it showed: where it came from and what it earned.
public sealed record AdInfo(string country, string adUnitId, string placementName, string networkName, double? revenue, string precision);
