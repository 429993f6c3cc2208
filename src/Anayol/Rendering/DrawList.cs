namespace Anayol.Rendering;

/// <summary>What moves this frame. Filled and cleared every frame; its arrays only ever grow.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private ShadowItem[] _shadows = new ShadowItem[64];
    private ModelItem[] _models = new ModelItem[64];

    public int Count { get; private set; }

    public int ShadowCount { get; private set; }

    public int ModelCount { get; private set; }

    public ReadOnlySpan<ModelItem> Models => _models.AsSpan(0, ModelCount);

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public ReadOnlySpan<ShadowItem> Shadows => _shadows.AsSpan(0, ShadowCount);

    public void Add(in DrawItem item)
    {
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

    public void Clear()
    {
        Count = 0;
        ShadowCount = 0;
        ModelCount = 0;
    }
}
