/*
 * Checks how ScriptBehaviourImp finds effect components in an object tree, and how DEngineUtil
 * adds them by type. Build makes a chain of root, child and grandchild, and each test places
 * components at chosen depths before asking for them from higher up. The lookups return the
 * component itself, so the tests compare by identity, and a failed lookup gives null instead of
 * throwing.
 */
using Engine.Core;
using TestSupport;
using VurGame.Battle.Presentation.Effects;
using VurGame.Host;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class ScriptBehaviourImpTests
{
    /// <summary>
    /// Whoever calls Build owns the host and must dispose it, which the tests do with a using block
    /// on t.Host.
    /// </summary>
    private sealed record Tree(HeadlessHost Host, SceneObject Root, SceneObject Child, SceneObject Grandchild);

    private static Tree Build()
    {
        var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Effect");
        SceneObject child = host.Engine.CreateObject("Body", root);
        SceneObject grandchild = host.Engine.CreateObject("Tip", child);
        return new Tree(host, root, child, grandchild);
    }

    /// <summary>
    /// The flag decides whether descendants are searched. With false, a component one level down is
    /// not found, and asking for one class never returns another that sits nearer, as with the
    /// complex controller on the child when the plain one is wanted.
    /// </summary>
    [Fact]
    public void Each_lookup_finds_its_own_class_on_the_object_or_with_children_on_a_descendant()
    {
        Tree t = Build();
        using (t.Host)
        {
            var imp = new ScriptBehaviourImp();
            var line = t.Grandchild.AddComponent<LineRenderController>();
            var complex = t.Child.AddComponent<ComplexLineRenderController>();
            var trail = t.Grandchild.AddComponent<LocalTrailRender>();
            var destroy = t.Child.AddComponent<EffectDestroyCtr>();
            // An inactive part is found as well.
            t.Grandchild.SetActive(false);

            Assert.Null(imp.GetLineRenderCmpt(t.Root, false));
            Assert.Same(line, imp.GetLineRenderCmpt(t.Root, true));
            Assert.Same(complex, imp.GetComplexLineRenderCmpt(t.Root, true));
            Assert.Same(complex, imp.GetComplexLineRenderCmpt(t.Child, false));
            Assert.Null(imp.GetLineRenderCmpt(t.Child, false));
            Assert.Same(trail, imp.GetLocalTrailRender(t.Root, true));
            Assert.Null(imp.GetLocalTrailRender(t.Root, false));

            // The destroy lookup looks at the object itself only.
            Assert.Null(imp.GetEffectDestroyCmpt(t.Root));
            Assert.Same(destroy, imp.GetEffectDestroyCmpt(t.Child));
        }
    }

    [Fact]
    public void The_object_itself_comes_before_its_descendants_and_the_first_child_before_the_second()
    {
        Tree t = Build();
        using (t.Host)
        {
            var imp = new ScriptBehaviourImp();
            SceneObject second = t.Host.Engine.CreateObject("Second", t.Root);
            var deep = t.Grandchild.AddComponent<LineRenderController>();
            second.AddComponent<LineRenderController>();
            // The search goes depth first: the grandchild under the first child wins although the
            // second child is nearer to the root. A breadth-first search would return the second
            // child's component and fail here.
            Assert.Same(deep, imp.GetLineRenderCmpt(t.Root, true));
            var own = t.Root.AddComponent<LineRenderController>();
            Assert.Same(own, imp.GetLineRenderCmpt(t.Root, true));
        }
    }

    /// <summary>
    /// Callers may pass null or an object they still hold after its destruction. The last case adds
    /// a matching component first, so the null there comes from the destroyed root and not from an
    /// empty tree.
    /// </summary>
    [Fact]
    public void No_object_a_destroyed_object_or_no_component_gives_none()
    {
        Tree t = Build();
        using (t.Host)
        {
            var imp = new ScriptBehaviourImp();
            Assert.Null(imp.GetLineRenderCmpt(null, true));
            Assert.Null(imp.GetComplexLineRenderCmpt(t.Root, true));
            Assert.Null(imp.GetEffectDestroyCmpt(null));
            t.Child.AddComponent<LocalTrailRender>();
            t.Root.Destroy();
            Assert.Null(imp.GetLocalTrailRender(t.Root, true));
        }
    }

    [Fact]
    public void The_effect_components_are_added_by_type_through_the_closed_component_set()
    {
        Tree t = Build();
        using (t.Host)
        {
            foreach (System.Type type in new[]
                     {
                         typeof(EffectTimeDelay), typeof(EffectDestroyCtr), typeof(LineRenderController), typeof(ComplexLineRenderController),
                         typeof(LocalTrailRender), typeof(TrailRenderClear), typeof(UIParticleMaskBehaviour), typeof(VurGame.Battle.Presentation.Render.VurDistortEffect),
                     })
            {
                Component? added = DEngineUtil.AddBehaviour(type, t.Child);
                Assert.IsType(type, added);
                // Adding a type that is already present returns the existing instance, so a
                // repeated call makes no duplicate. All the types go on the same child, which also
                // shows that they can stand side by side.
                Assert.Same(added, DEngineUtil.AddBehaviour(type, t.Child));
            }
        }
    }
}
