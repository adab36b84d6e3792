namespace Vortelle.EndToEnd.Tests.Support;

// The groups of window tests. Each has an X display of its own (see XDisplay) and runs beside the
// others; the tests of one group run one after another on its display.

[CollectionDefinition(Name)]
public sealed class WholeGameDisplay : ICollectionFixture<XDisplay>
{
    public const string Name = "display: the whole game";
}

[CollectionDefinition(Name)]
public sealed class OnlineGameDisplay : ICollectionFixture<XDisplay>
{
    public const string Name = "display: the whole game online";
}

[CollectionDefinition(Name)]
public sealed class PanelsDisplay : ICollectionFixture<XDisplay>
{
    public const string Name = "display: panels";
}

[CollectionDefinition(Name)]
public sealed class WindowRunsDisplay : ICollectionFixture<XDisplay>
{
    public const string Name = "display: window runs";
}

[CollectionDefinition(Name)]
public sealed class KeysAndEditorDisplay : ICollectionFixture<XDisplay>
{
    public const string Name = "display: keys and the editor";
}

[CollectionDefinition(Name)]
public sealed class WindowShapesDisplay : ICollectionFixture<XDisplay>
{
    public const string Name = "display: window shapes";
}
