namespace Virel.Desktop.Phone;

/// <summary>
/// Makes a class the stand-in for the Java class of that name. Its public methods, spelled as in Java, are that
/// class's static methods. Each application has one instance, <c>Application.Local&lt;T&gt;()</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class JavaClassAttribute(string name) : Attribute
{
    public string Name => name;
}
