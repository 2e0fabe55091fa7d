/*
 * Tracks an asset handle's load; cancelled or early-released loads end as Failed.
 */
namespace Wildscope.Engine.Assets;

public enum AssetStatus
{
    Pending,
    Succeeded,
    Failed,
}
