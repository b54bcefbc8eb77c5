/*
 * Runs short code snippets through SourceTokens.Read and then TypeNames, so both the tokenizer and
 * the rules for names are tested together.
 */
namespace EyeStudio.Game.Tests.Layers;

public sealed class SourceTokensTests
{
    /// <summary>
    /// Each name in counted must be found and each name in left must be absent; a name in neither,
    /// such as the x of x?.Bar, is not checked. No member set is passed, so Used collects the
    /// member names from the snippet itself, which is why Foo is left out where the snippet
    /// declares a property Foo.
    /// </summary>
    [Theory]
    [InlineData("var a = new Foo(); // Bar", "Foo", "Bar")]
    [InlineData("/* Bar */ Foo.Run(\"Bar\", 'x', @\"Bar \"\" Bar\");", "Foo", "Bar Run")]
    [InlineData("var s = $\"Bar {Foo.Name} {{Bar}}\";", "Foo", "Bar Name")]
    [InlineData("var s = \"\"\"\n Bar \" Bar \n\"\"\"; Foo x;", "Foo", "Bar x")]
    [InlineData("GameIo.Bar.Run(x?.Bar);", "GameIo", "Bar Run")]
    [InlineData("public const string Bar = \"x\"; Foo Bar2 => Baz;", "Foo Baz", "Bar Bar2")]
    [InlineData("enum E { Bar, Baz = 2 } E e;", "E", "Bar Baz e")]
    [InlineData("Run(Bar: 1, new Foo { Bar = 2 });", "Run Foo", "Bar")]
    [InlineData("NomiBasic.Foo.Run(); List<Foo> bar;", "Foo List", "Run bar")]
    [InlineData("if (x is Foo f && y == Bar) return Baz;", "Foo Bar Baz", "is return")]
    [InlineData("public GameObject? Foo; void Run() { if (x) Foo = Make(); }", "GameObject", "Foo")]
    [InlineData("public static Foo? Foo => _foo ??= new Foo();", "Foo", "Bar")]
    public void OnlyTheNamesOfCodeWhereATypeCanStandCount(string code, string counted, string left)
    {
        var used = TypeNames.Used(SourceTokens.Read(code), GameLayers.Namespaces);
        Assert.All(counted.Split(' '), name => Assert.Contains(name, used));
        Assert.All(left.Split(' '), name => Assert.DoesNotContain(name, used));
    }

    /// <summary>
    /// Baz is missing from the expected names because it is nested in a type, whereas the braces of
    /// a namespace do not count as nesting. Both sides are sorted, so the order of discovery does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData("public sealed partial class Foo<T> : Bar where T : class { struct Baz; }", "Foo")]
    [InlineData("namespace A.B { enum Foo { X } class Bar { enum Baz { Y } } }", "Foo Bar")]
    [InlineData("public readonly record struct Foo(int a); record Bar;", "Foo Bar")]
    [InlineData("public delegate void Foo(int a); enum Bar { A }", "Foo Bar")]
    public void DeclaredTypesAreFound(string code, string expected) =>
        Assert.Equal(expected.Split(' ').Order(), TypeNames.Declared(SourceTokens.Read(code)).Distinct().Order());
}
