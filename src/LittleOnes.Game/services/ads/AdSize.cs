namespace LittleOnes.Game.Services.Ads;

/// <summary>The banner sizes the ad networks offer: fixed ones, the full-width smart banner, and full-width banners by height.</summary>
public enum AdSize
{
    /// <summary>320 x 50.</summary>
    Banner,

    /// <summary>300 x 250.</summary>
    MediumRectangle,

    /// <summary>Full width, 50 high.</summary>
    SmartBanner,

    BannerHeight50,
    BannerHeight90,
    RectangleHeight250,
}
