/*
 * Turns C# text into a flat token list with a single forward pass over one string. Read starts a
 * Reader whose Code loop looks at the current character and either skips, adds a token or hands
 * over to Char or String; String passes on to Raw when it meets three or more quotes. All of them
 * move the same cursor and, for an interpolation hole, String and Raw call Code again, so the
 * hole's tokens land in the same list at their place in the source. Unfinished comments and
 * literals end at a line or text end instead of throwing.
 */
namespace EyeStudio.Game.Tests.Layers;

/// <summary>
/// The code of a C# file as a list of tokens: identifiers (without a leading @), and each other
/// character on its own, with comments, strings and characters left out but the code inside an
/// interpolated string's holes kept. Enough to tell which names a file uses, not a parser.
/// </summary>
public static class SourceTokens
{
    public static List<string> Read(string code)
    {
        var tokens = new List<string>();
        new Reader(code, tokens).Code(untilBrace: false);
        return tokens;
    }

    private sealed class Reader(string s, List<string> tokens)
    {
        private int _i;

        /// <summary>
        /// Gives '\0' past the end, so looking ahead needs no bounds check by the caller.
        /// </summary>
        private char At(int k) => _i + k < s.Length ? s[_i + k] : '\0';

        /// <summary>Reads code up to the end, or up to the brace that closes an interpolation hole.</summary>
        public void Code(bool untilBrace)
        {
            int depth = 0;
            while (_i < s.Length)
            {
                char c = s[_i];
                if (c == '/' && At(1) == '/') { while (_i < s.Length && s[_i] != '\n') _i++; continue; }
                if (c == '/' && At(1) == '*')
                {
                    int end = s.IndexOf("*/", _i + 2, StringComparison.Ordinal);
                    _i = end < 0 ? s.Length : end + 2;
                    continue;
                }
                if (c == '"' || ((c == '$' || c == '@') && (At(1) == '"' || ((At(1) == '$' || At(1) == '@') && At(2) == '"'))))
                {
                    String();
                    continue;
                }
                if (c == '\'') { Char(); continue; }
                if (char.IsLetter(c) || c == '_' || (c == '@' && (char.IsLetter(At(1)) || At(1) == '_')))
                {
                    if (c == '@') _i++;
                    int start = _i;
                    while (_i < s.Length && (char.IsLetterOrDigit(s[_i]) || s[_i] == '_')) _i++;
                    tokens.Add(s[start.._i]);
                    continue;
                }
                // A number is swallowed whole with its suffix, as in 0x1F or 2.7f, so that no
                // letter of it turns up as a name.
                if (char.IsDigit(c))
                {
                    while (_i < s.Length && (char.IsLetterOrDigit(s[_i]) || s[_i] == '_' || s[_i] == '.')) _i++;
                    continue;
                }
                if (char.IsWhiteSpace(c)) { _i++; continue; }
                // The caller has already consumed the hole's opening brace, so depth 0 means
                // inside the hole itself. In {new { A = 1 }.A} the inner braces take depth to 1
                // and back and become tokens; the last brace finds 0, is consumed without a token
                // and returns to the string.
                if (untilBrace)
                {
                    if (c == '{') depth++;
                    else if (c == '}' && depth-- == 0) { _i++; return; }
                }
                tokens.Add(c.ToString());
                _i++;
            }
        }

        private void Char()
        {
            // A backslash takes the next character with it, so the quote in '\'' does not end the
            // literal early.
            _i++;
            while (_i < s.Length && s[_i] != '\'' && s[_i] != '\n') _i += s[_i] == '\\' ? 2 : 1;
            _i++;
        }

        private void String()
        {
            bool interpolated = false, verbatim = false;
            while (s[_i] != '"')
            {
                interpolated |= s[_i] == '$';
                verbatim |= s[_i] == '@';
                _i++;
            }
            // The run of quotes decides the form: three or more open a raw string, two are an
            // empty string, one opens an ordinary or verbatim string.
            int quotes = 0;
            while (At(quotes) == '"') quotes++;
            if (quotes >= 3) { Raw(quotes, interpolated); return; }
            if (quotes == 2) { _i += 2; return; } // ""
            _i++;
            while (_i < s.Length)
            {
                char c = s[_i];
                if (c == '"')
                {
                    if (verbatim && At(1) == '"') { _i += 2; continue; }
                    _i++;
                    return;
                }
                if (!verbatim && c == '\\') { _i += 2; continue; }
                if (interpolated && c == '{')
                {
                    // A doubled brace is literal text; a single one opens a hole. Code returns
                    // just behind the closing brace, and the loop goes on with the text.
                    if (At(1) == '{') { _i += 2; continue; }
                    _i++;
                    Code(untilBrace: true);
                    continue;
                }
                // An ordinary string cannot span lines, so an unclosed one stops here and the next
                // line is read as code again.
                if (!verbatim && c == '\n') return;
                _i++;
            }
        }

        private void Raw(int quotes, bool interpolated)
        {
            string close = new('"', quotes);
            _i += quotes;
            while (_i < s.Length)
            {
                // A shorter run of quotes is text, while a longer one is consumed to its last
                // quote, so that no leftover quote opens a new string.
                if (string.CompareOrdinal(s, _i, close, 0, quotes) == 0) { _i += quotes; while (At(0) == '"') _i++; return; }
                if (interpolated && s[_i] == '{') { _i++; Code(untilBrace: true); continue; }
                _i++;
            }
        }
    }
}
