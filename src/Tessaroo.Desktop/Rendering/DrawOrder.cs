using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The order nodes are drawn in: children in order, depth first, skipping hidden nodes; a node with a
/// sorting order other than 0 is drawn with its subtree in that layer (layers ascending, the default
/// layer being 0), keeping the tree order within a layer. The list is reused frame to frame.
/// </summary>
public sealed class DrawOrder
{
    private readonly List<Entry> entries = [];
    private readonly List<Node> nodes = [];

    private readonly record struct Entry(Node Node, int Layer, int Index);

    /// <summary>The nodes to draw, in order, as of the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<Node> Nodes => nodes;

    public IReadOnlyList<Node> Collect(Node root)
    {
        entries.Clear();
        nodes.Clear();
        bool layered = false;
        Visit(root, 0, ref layered);
        if (layered) entries.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Index.CompareTo(b.Index));
        foreach (var e in entries) nodes.Add(e.Node);
        return nodes;
    }

    private void Visit(Node node, int layer, ref bool layered)
    {
        if (!node.ActiveSelf) return;
        if (node.SortingOrder != 0)
        {
            layer = node.SortingOrder;
            layered = true;
        }
        entries.Add(new Entry(node, layer, entries.Count));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], layer, ref layered);
    }
}
