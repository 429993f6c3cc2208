/*
 * Collects a frame's primitives, models, shadows and halos in four arrays, each with its own
 * count. The owner calls Clear, then the Add methods, and readers take spans cut to the counts. A
 * span should be read before the next Add or Clear, since growth moves the items to a new array.
 */
namespace Anayol.Rendering;

/// <summary>What moves this frame. Filled and cleared every frame; its arrays only ever grow.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private ShadowItem[] _shadows = new ShadowItem[64];
    private ModelItem[] _models = new ModelItem[64];
    private HaloItem[] _halos = new HaloItem[32];

    public int Count { get; private set; }

    public int ShadowCount { get; private set; }

    public int ModelCount { get; private set; }

    public int HaloCount { get; private set; }

    /// <summary>Glows round the lit lamps; drawn only where the scene is dark.</summary>
    public ReadOnlySpan<HaloItem> Halos => _halos.AsSpan(0, HaloCount);

    public ReadOnlySpan<ModelItem> Models => _models.AsSpan(0, ModelCount);

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public ReadOnlySpan<ShadowItem> Shadows => _shadows.AsSpan(0, ShadowCount);

    public void Add(in DrawItem item)
    {
        // Doubling keeps copying rare: the 257th item takes the array from 256 to 512.
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    public void Add(in ModelItem model)
    {
        if (ModelCount == _models.Length)
            Array.Resize(ref _models, _models.Length * 2);
        _models[ModelCount++] = model;
    }

    public void AddShadow(in ShadowItem shadow)
    {
        if (ShadowCount == _shadows.Length)
            Array.Resize(ref _shadows, _shadows.Length * 2);
        _shadows[ShadowCount++] = shadow;
    }

    public void AddHalo(in HaloItem halo)
    {
        if (HaloCount == _halos.Length)
            Array.Resize(ref _halos, _halos.Length * 2);
        _halos[HaloCount++] = halo;
    }

    /// <summary>
    /// Only the counts go back to zero. Old entries stay in the arrays until overwritten, so meshes
    /// they refer to stay in memory.
    /// </summary>
    public void Clear()
    {
        HaloCount = 0;
        Count = 0;
        ShadowCount = 0;
        ModelCount = 0;
    }
}
