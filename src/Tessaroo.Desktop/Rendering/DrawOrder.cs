using Tessaroo.Engine.Scenes;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The order nodes are drawn in: children in order, depth first, skipping hidden and fully faded nodes; a node with a
/// sorting order other than 0 is drawn with its subtree in that layer (layers ascending, the default
/// layer being 0), keeping the tree order within a layer. The list is reused frame to frame.
/// </summary>
public sealed class DrawOrder
{
    private readonly List<Entry> entries = [];
    private readonly List<Node> nodes = [];
    private readonly List<float> alphas = [];

    private readonly record struct Entry(Node Node, int Layer, int Index, float Alpha);

    /// <summary>The nodes to draw, in order, as of the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<Node> Nodes => nodes;

    /// <summary>The group alpha each node of <see cref="Nodes"/> is drawn with (the product over its parents).</summary>
    public IReadOnlyList<float> Alphas => alphas;

    public IReadOnlyList<Node> Collect(Node root)
    {
        entries.Clear();
        nodes.Clear();
        alphas.Clear();
        bool layered = false;
        Visit(root, 0, 1, ref layered);
        if (layered) entries.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Index.CompareTo(b.Index));
        foreach (var e in entries)
        {
            nodes.Add(e.Node);
            alphas.Add(e.Alpha);
        }
        return nodes;
    }

    private void Visit(Node node, int layer, float alpha, ref bool layered)
    {
        if (!node.ActiveSelf) return;
        alpha *= node.GroupAlpha;
        if (alpha <= 0.001f) return;
        if (node.SortingOrder != 0)
        {
            layer = node.SortingOrder;
            layered = true;
        }
        entries.Add(new Entry(node, layer, entries.Count, alpha));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], layer, alpha, ref layered);
    }
}
