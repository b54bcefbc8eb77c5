namespace EyeStudio.Game.Tests.Layers;

/// <summary>
/// The type names a file declares and the names it uses where a type can stand, read from its
/// tokens: a name after a dot is a member (unless the dot follows a namespace), a name being
/// declared (after a type, before "=", ";", "(" ...) is a member or a local, the names inside an
/// enum's body are its members, and a name before ":" or "=" right after "(", "," or "{" is a
/// named argument or an initialised member.
/// </summary>
public static class TypeNames
{
    private static readonly HashSet<string> Keywords =
    [
        "new", "return", "is", "as", "typeof", "nameof", "sizeof", "default", "case", "throw", "await", "in", "out",
        "ref", "readonly", "static", "const", "public", "private", "protected", "internal", "sealed", "abstract",
        "virtual", "override", "partial", "using", "namespace", "class", "struct", "interface", "enum", "record",
        "delegate", "event", "else", "if", "while", "for", "foreach", "do", "switch", "when", "where", "yield",
        "goto", "break", "continue", "and", "or", "not", "with", "select", "from", "let", "extern", "unsafe",
        "fixed", "lock", "params", "this", "base", "operator", "implicit", "explicit", "checked", "unchecked",
        "try", "catch", "finally", "stackalloc", "global", "required", "init", "get", "set", "add", "remove",
        "scoped", "file", "extension", "async", "volatile",
    ];

    private static readonly HashSet<string> TypeKinds = ["class", "struct", "interface", "enum", "record"];

    private static readonly HashSet<string> DeclarationEnds = [";", "=", "(", ",", ")", "{"];

    /// <summary>
    /// The names of the types the file declares at its top level (a nested type is reached
    /// through its outer type's name, which counts).
    /// </summary>
    public static IEnumerable<string> Declared(IReadOnlyList<string> t)
    {
        var braces = new Stack<bool>(); // true for a namespace's brace
        int depth = 0;
        for (int i = 0; i + 1 < t.Count; i++)
        {
            switch (t[i])
            {
                case "{": braces.Push(false); depth++; continue;
                case "}":
                    if (braces.Count > 0 && !braces.Pop()) depth--;
                    continue;
                case "namespace":
                    while (i + 1 < t.Count && t[i + 1] != "{" && t[i + 1] != ";") i++;
                    if (i + 1 < t.Count && t[i + 1] == "{") { braces.Push(true); i++; }
                    continue;
            }
            if (depth != 0) continue;
            if (TypeKinds.Contains(t[i]))
            {
                int k = i + 1;
                if (t[i] == "record" && (t[k] == "struct" || t[k] == "class")) k++;
                if (k < t.Count && IsName(t[k]) && (i == 0 || t[i - 1] != "where" && t[i - 1] != ":" && t[i - 1] != ","))
                    yield return t[k];
            }
            else if (t[i] == "delegate")
            {
                // delegate <return type> Name( : the name is the last one before "(".
                int k = i + 1, last = -1;
                while (k < t.Count && t[k] != "(" && t[k] != ";" && t[k] != "{") { if (IsName(t[k])) last = k; k++; }
                if (k < t.Count && t[k] == "(" && last > i + 1) yield return t[last];
            }
        }
    }

    /// <summary>
    /// The names the file uses where a type can stand, each once. <paramref name="members"/> are
    /// the member names of the file's types, from all their parts (<see cref="MemberNames"/>).
    /// </summary>
    public static HashSet<string> Used(IReadOnlyList<string> t, IReadOnlySet<string> namespaces, IReadOnlySet<string>? members = null)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        members ??= MemberNames(t);
        for (int i = 0; i < t.Count; i++)
        {
            if (t[i] == "enum" && !(i > 0 && t[i - 1] == ":"))
            {
                // Skip the enum's body: its names are the members.
                while (i < t.Count && t[i] != "{" && t[i] != ";") i++;
                if (i < t.Count && t[i] == "{") while (i < t.Count && t[i] != "}") i++;
                continue;
            }
            string name = t[i];
            if (!IsName(name) || Keywords.Contains(name)) continue;
            string prev = i > 0 ? t[i - 1] : "", next = i + 1 < t.Count ? t[i + 1] : "";
            if (prev == "." && !(i >= 2 && namespaces.Contains(t[i - 2]))) continue;
            if (prev == ">" && i >= 2 && t[i - 2] == "-") continue;
            if ((prev == "(" || prev == "," || prev == "{") && (next == ":" || (next == "=" && (i + 2 >= t.Count || t[i + 2] != "=")))) continue;
            if (IsDeclaration(t, i, prev, next)) continue;
            // A name the file also gives a member of its own counts only where only a type can stand.
            if (members.Contains(name) && !IsTypePosition(t, i, prev, next)) continue;
            used.Add(name);
        }
        return used;
    }

    /// <summary>The names the file declares as members, locals or parameters.</summary>
    public static HashSet<string> MemberNames(IReadOnlyList<string> t)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 1; i + 1 < t.Count; i++)
            if (IsName(t[i]) && !Keywords.Contains(t[i]) && IsDeclaration(t, i, t[i - 1], t[i + 1])) names.Add(t[i]);
        return names;
    }

    /// <summary>Whether only a type can stand at <paramref name="i"/>: before a declared name, in a type argument, after new, is, as or typeof.</summary>
    private static bool IsTypePosition(IReadOnlyList<string> t, int i, string prev, string next) =>
        (IsName(next) && !Keywords.Contains(next) && next != "when") || (next == "?" && i + 2 < t.Count && IsName(t[i + 2]))
        || prev is "<" or "new" or "is" or "as" or "typeof" || (prev == "," && next is ">" or ",");

    /// <summary>Whether the name at <paramref name="i"/> is being declared: it follows a type and comes before what ends a declarator.</summary>
    private static bool IsDeclaration(IReadOnlyList<string> t, int i, string prev, string next)
    {
        if (!DeclarationEnds.Contains(next) && !(next == "=" && i + 2 < t.Count && t[i + 2] == ">")) return false;
        if (IsName(prev)) return !Keywords.Contains(prev);
        if (prev == ">" && i >= 2 && t[i - 2] == "=") return false; // a lambda's or member's arrow
        return prev is ">" or "]" or "?" or "*";
    }

    private static bool IsName(string token) => token.Length > 0 && (char.IsLetter(token[0]) || token[0] == '_');
}
