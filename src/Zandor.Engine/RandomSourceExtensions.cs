using System.Numerics;

namespace Zandor.Engine;

public static class RandomSourceExtensions
{
    /// <summary>A point drawn evenly from inside the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere(this IRandomSource random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>Shuffles the list in place (Fisher–Yates): every order is equally likely.</summary>
    public static void Shuffle<T>(this IRandomSource random, IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
