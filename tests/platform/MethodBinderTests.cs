namespace Willow.Platform.Tests;

/// <summary>The method a component names by text (buttons, timed calls, sequences) is found up its base types.</summary>
public sealed class MethodBinderTests
{
    private class Panel : Component
    {
        public void Open() { }
        private void Close() { }
        protected virtual void Slide() { }
        public void Take(int count) { }
        internal void Unused() => Close();
    }

    private sealed class SidePanel : Panel
    {
        protected override void Slide() { }
        public new void Open() { }
    }

    [Theory]
    [InlineData(typeof(SidePanel), "Open", typeof(SidePanel))] // its own, hiding the base's
    [InlineData(typeof(SidePanel), "Slide", typeof(SidePanel))] // an override
    [InlineData(typeof(SidePanel), "Close", typeof(Panel))] // a private method of a base
    [InlineData(typeof(Panel), "Slide", typeof(Panel))]
    [InlineData(typeof(SidePanel), "Update", typeof(Component))] // a life step it does not override
    [InlineData(typeof(SidePanel), "Take", null)] // takes an argument
    [InlineData(typeof(SidePanel), "Missing", null)]
    [InlineData(typeof(SidePanel), "open", null)] // names are matched letter for letter
    public void Finds_the_nearest_argument_free_method_of_the_name(Type type, string name, Type? declaredBy)
    {
        Assert.Equal(declaredBy, MethodBinder.Find(type, name)?.DeclaringType);
        Assert.Same(MethodBinder.Find(type, name), MethodBinder.Find(type, name));
    }
}
