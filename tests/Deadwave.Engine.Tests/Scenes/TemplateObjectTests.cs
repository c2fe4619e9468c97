/*
 * Tests how a TemplateObject produces scene objects and what it demands of them. A template holds
 * a name, a build delegate and, when made with Of, the component class its copies must carry;
 * Instantiate runs the delegate and refuses a result without that class. A copy keeps a link to
 * its template, through which it can be copied again.
 */
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Scenes;

public sealed class TemplateObjectTests
{
    private readonly SceneWorld _world = new(new FrameClock());

    public TemplateObjectTests()
    {
        _world.CreateScene("Test", 0);
    }

    [Fact]
    public void Every_object_gets_its_own_instance_number_and_numbers_are_not_reused_after_destruction()
    {
        var first = _world.CreateObject("A");
        var child = _world.CreateObject("B", first.Transform);
        _world.DestroyImmediate(first);

        // Created after the destruction, so a reused number would repeat one of the first two and
        // lower the distinct count to 2.
        var later = _world.Instantiate(new TemplateObject("C", _ => { }));

        Assert.Equal(3, new[] { first.InstanceId, child.InstanceId, later.InstanceId }.Distinct().Count());
    }

    [Fact]
    public void A_copy_remembers_its_template_so_a_placed_object_can_be_copied_again()
    {
        var template = TemplateObject.Of<Marker>("Crate", o => o.AddComponent<Marker>());

        var placed = _world.Instantiate(template);
        var again = _world.Instantiate(placed.Template!);

        Assert.Same(template, placed.Template);
        Assert.Equal(typeof(Marker), template.Produces);
        Assert.NotNull(again.GetComponent<Marker>());
        Assert.Null(_world.CreateObject("by hand").Template);
    }

    [Fact]
    public void A_template_whose_copy_lacks_the_class_it_names_is_refused()
    {
        // A subclass is not the class: pools keep the two kinds apart.
        var template = TemplateObject.Of<Marker>("Wrong", o => o.AddComponent<SubMarker>());

        // To the compiler a SubMarker is a Marker, so the exact class has to be checked when the
        // copy is made.
        var error = Assert.Throws<InvalidOperationException>(() => _world.Instantiate(template));

        Assert.Contains("Wrong", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Marker), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_component_class_can_be_named()
    {
        // The constructor itself throws, so a bad class is caught before anything is instantiated.
        Assert.Throws<ArgumentException>(() => new TemplateObject("X", _ => { }, typeof(string)));
    }

    private class Marker : SceneComponent
    {
    }

    private sealed class SubMarker : Marker
    {
    }
}
