/*
 * Names the two placements a caller can request from CreateBanner.
 */
namespace Blockfit.Engine.Services.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
