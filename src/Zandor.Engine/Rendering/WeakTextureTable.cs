using System.Runtime.CompilerServices;
using Zandor.Engine.Assets;

namespace Zandor.Engine.Rendering;

/// <summary>
/// Something kept per texture for as long as the texture lives, without keeping it alive: what a
/// texture no longer referenced held is handed back by <see cref="Sweep"/>, so its GPU copy can go
/// once a scene and the content library have let go of it.
/// </summary>
internal sealed class WeakTextureTable<T> where T : class
{
    private readonly ConditionalWeakTable<Texture, T> itsValues = new();
    private readonly List<(WeakReference<Texture> Texture, T Value)> itsAll = new();

    public bool TryGet(Texture texture, out T value) => itsValues.TryGetValue(texture, out value!);

    public void Add(Texture texture, T value)
    {
        itsValues.AddOrUpdate(texture, value);
        itsAll.Add((new WeakReference<Texture>(texture), value));
    }

    /// <summary>The values of the textures alive.</summary>
    public IEnumerable<(Texture Texture, T Value)> Alive()
    {
        foreach (var (weak, value) in itsAll)
        {
            if (weak.TryGetTarget(out var texture))
                yield return (texture, value);
        }
    }

    /// <summary>Hands each value of a texture that is gone to <paramref name="release"/> and forgets it.</summary>
    public int Sweep(Action<T> release)
    {
        var released = 0;
        for (var i = itsAll.Count - 1; i >= 0; i--)
        {
            if (itsAll[i].Texture.TryGetTarget(out _))
                continue;
            release(itsAll[i].Value);
            itsAll[i] = itsAll[^1];
            itsAll.RemoveAt(itsAll.Count - 1);
            released++;
        }
        return released;
    }

    /// <summary>Hands every value to <paramref name="release"/> and forgets them all.</summary>
    public void Clear(Action<T> release)
    {
        foreach (var (_, value) in itsAll)
            release(value);
        itsAll.Clear();
        itsValues.Clear();
    }
}
