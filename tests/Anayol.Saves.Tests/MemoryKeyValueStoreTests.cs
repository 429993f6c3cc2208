using Anayol.Saves;

namespace Anayol.Saves.Tests;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore Create() => new MemoryKeyValueStore();

    // Memory is all there is: a later "run" in the same process sees the same values.
    protected override IKeyValueStore Reopen(IKeyValueStore store) => store;
}
