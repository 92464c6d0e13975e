using System.Numerics;

namespace Sideslip.Content.Kit;

/// <summary>Scatters trees and rocks over a height field, keeping clear of roads, pads and water.</summary>
public static class Forest
{
    /// <summary>
    /// Tries <paramref name="tries"/> random spots in the square of <paramref name="half"/> extent; a spot is used
    /// when <paramref name="keep"/>(x, z) holds and it is farther than <paramref name="clearance"/> metres from the
    /// edge of every road. Returns the spots used.
    /// </summary>
    public static List<Vector3> Spots(HeightField ground, Scatter scatter, int tries, Vector2 half, IReadOnlyList<RoadPath> roads, float clearance, Func<float, float, bool> keep)
    {
        var spots = new List<Vector3>();
        for (int i = 0; i < tries; i++)
        {
            Vector2 p = scatter.In(half, 20f);
            if (!keep(p.X, p.Y) || NearRoad(roads, p, clearance))
            {
                continue;
            }
            spots.Add(ground.On(p.X, p.Y));
        }
        return spots;
    }

    public static bool NearRoad(IReadOnlyList<RoadPath> roads, Vector2 p, float clearance)
    {
        foreach (RoadPath road in roads)
        {
            if (road.Nearest(p.X, p.Y, road.HalfWidth + clearance).Distance < road.HalfWidth + clearance)
            {
                return true;
            }
        }
        return false;
    }
}
