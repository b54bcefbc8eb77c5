/*
 * Turns the bytes of a font file into a lookup from code point to GlyphShape. Parse wraps the
 * bytes in a Reader, which lives on the stack for that one call, and Reader.Read locates the
 * tables, picks one character map and then takes each character from code point to glyph index to
 * outline. The helpers share the table offsets and counts held in Reader's fields, so Read must
 * fill those before it looks up a map or a glyph. The finished face holds only decoded values.
 */
using System.Buffers.Binary;

namespace EyeStudio.Engine;

/// <summary>
/// The parts of a TrueType font file the UI needs: line metrics, and for each wanted character
/// its glyph's advance and outline (simple and composite glyphs of the "glyf" table; characters
/// mapped through "cmap" formats 4 and 12). Only the characters asked for are read; the file's
/// bytes are not kept.
/// </summary>
internal sealed class TrueTypeFace
{
    /// <summary>
    /// Keyed by code point, not glyph index, so two characters that share a glyph in the font each
    /// have their own entry.
    /// </summary>
    private readonly Dictionary<int, GlyphShape> _glyphs;

    private TrueTypeFace(string name, int unitsPerEm, int ascender, int descender, int lineGap, Dictionary<int, GlyphShape> glyphs, GlyphShape missing)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _glyphs = glyphs;
        Missing = missing;
    }

    public string Name { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Below the baseline: negative.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>The font's own glyph for characters it lacks (usually a box).</summary>
    public GlyphShape Missing { get; }

    /// <summary>
    /// Counts the characters found, leaving out Missing.
    /// </summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>
    /// On false the glyph is null in spite of its non-nullable type, so check the result before
    /// using it; Missing is not substituted here.
    /// </summary>
    public bool TryGetGlyph(int codePoint, out GlyphShape glyph) => _glyphs.TryGetValue(codePoint, out glyph!);

    /// <summary>Reads the font in <paramref name="data"/>, keeping the glyphs of <paramref name="codePoints"/> it has.</summary>
    /// <exception cref="InvalidDataException">The data is not a TrueType font this reader understands.</exception>
    public static TrueTypeFace Parse(string name, ReadOnlySpan<byte> data, IEnumerable<int> codePoints)
    {
        try
        {
            // The reader makes few bounds checks of its own: a bad offset surfaces as an exception
            // from a slice, an index or a checked cast, and the catch below turns these into
            // InvalidDataException. Those that Read throws itself pass through unchanged.
            var reader = new Reader(data);
            return reader.Read(name, codePoints);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException($"Font '{name}' is damaged: a table points outside the file.", e);
        }
    }

    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> _d;
        /// <summary>
        /// Positions from the start of the file, not of a table; -1 stands for a table not found
        /// while Read scans the directory.
        /// </summary>
        private int _glyf, _loca, _hmtx, _cmap;
        private int _numGlyphs, _numHMetrics;
        private bool _longLoca;

        public Reader(ReadOnlySpan<byte> data) => _d = data;

        public TrueTypeFace Read(string name, IEnumerable<int> codePoints)
        {
            if (_d.Length < 12) throw new InvalidDataException($"Font '{name}' is too short to be a font file.");
            uint version = U32(0);
            if (version != 0x00010000 && version != 0x74727565)
                throw new InvalidDataException($"Font '{name}' is not a TrueType font (outlines of another kind, or not a font at all).");
            int tables = U16(4);
            int head = -1, hhea = -1, maxp = -1;
            _glyf = _loca = _hmtx = _cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                // The directory starts after a 12-byte header and has 16 bytes per record, so
                // record 2 is at byte 44.
                int record = 12 + 16 * i;
                uint tag = U32(record);
                // Without the checked cast an offset above int.MaxValue would turn negative and
                // pass for a missing table.
                int offset = checked((int)U32(record + 8));
                switch (tag)
                {
                    case 0x68656164: head = offset; break; // head
                    case 0x68686561: hhea = offset; break; // hhea
                    case 0x6D617870: maxp = offset; break; // maxp
                    case 0x676C7966: _glyf = offset; break; // glyf
                    case 0x6C6F6361: _loca = offset; break; // loca
                    case 0x686D7478: _hmtx = offset; break; // hmtx
                    case 0x636D6170: _cmap = offset; break; // cmap
                }
            }
            if (head < 0 || hhea < 0 || maxp < 0 || _glyf < 0 || _loca < 0 || _hmtx < 0 || _cmap < 0)
                throw new InvalidDataException($"Font '{name}' lacks a table the UI needs (head, hhea, maxp, glyf, loca, hmtx, cmap).");

            // Sizes are divided by this value when text is measured and drawn, so the range check
            // also keeps zero out.
            int unitsPerEm = U16(head + 18);
            if (unitsPerEm is < 16 or > 16384) throw new InvalidDataException($"Font '{name}' has {unitsPerEm} units per em.");
            _longLoca = S16(head + 50) != 0;
            _numGlyphs = U16(maxp + 4);
            // Advance clamps its index to this count less one; at least 1 keeps it from reading
            // before the table. Glyphs past the last entry share that entry's advance.
            _numHMetrics = Math.Max(1, (int)U16(hhea + 34));
            int ascender = S16(hhea + 4), descender = S16(hhea + 6), lineGap = S16(hhea + 8);

            var map = FindCharacterMap(name);
            var glyphs = new Dictionary<int, GlyphShape>();
            foreach (int cp in codePoints)
            {
                if (glyphs.ContainsKey(cp)) continue;
                int index = GlyphIndex(map, cp);
                // Index 0 is the font's missing glyph, so such a character is left out and
                // TryGetGlyph reports false for it. A format 12 map can also yield a negative
                // index through its cast.
                if (index <= 0 || index >= _numGlyphs) continue;
                glyphs[cp] = Glyph(index);
            }
            return new TrueTypeFace(name, unitsPerEm, ascender, descender, lineGap, glyphs, Glyph(0));
        }

        // ---- character map ----

        private readonly record struct CharacterMap(int Offset, int Format);

        private CharacterMap FindCharacterMap(string name)
        {
            int count = U16(_cmap + 2);
            int best = -1, bestFormat = 0, bestRank = int.MaxValue;
            for (int i = 0; i < count; i++)
            {
                int platform = U16(_cmap + 4 + 8 * i), encoding = U16(_cmap + 6 + 8 * i);
                int offset = _cmap + checked((int)U32(_cmap + 8 + 8 * i));
                int format = U16(offset);
                // The lowest rank wins, and the first of equals is kept. Format 12 comes before
                // format 4 because it reaches code points above 0xFFFF: a font offering (3, 1, 4)
                // and (3, 10, 12) gets ranks 2 and 0, and the second is used in whichever order
                // they stand.
                int rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) => 0,
                    (0, _, 12) => 1,
                    (3, 1, 4) => 2,
                    (0, _, 4) => 3,
                    _ => int.MaxValue,
                };
                if (rank < bestRank)
                {
                    best = offset;
                    bestFormat = format;
                    bestRank = rank;
                }
            }
            if (best < 0) throw new InvalidDataException($"Font '{name}' has no Unicode character map of format 4 or 12.");
            return new CharacterMap(best, bestFormat);
        }

        /// <summary>
        /// Returns 0 when the map has no entry for the character. Both formats rely on the file's
        /// ranges being sorted by code.
        /// </summary>
        private int GlyphIndex(CharacterMap map, int cp)
        {
            int t = map.Offset;
            if (map.Format == 12)
            {
                uint groups = U32(t + 12);
                int lo = 0, hi = (int)groups - 1;
                while (lo <= hi)
                {
                    int mid = (lo + hi) >> 1;
                    int g = t + 16 + 12 * mid;
                    // A group maps consecutive codes to consecutive glyphs: with first 0x4E00 and
                    // start glyph 500, code 0x4E05 gives 505.
                    uint first = U32(g), last = U32(g + 4);
                    if (cp < first) hi = mid - 1;
                    else if (cp > last) lo = mid + 1;
                    else return (int)(U32(g + 8) + (uint)cp - first);
                }
                return 0;
            }
            if (cp > 0xFFFF) return 0;
            // The file stores twice the segment count.
            int segments = U16(t + 6) / 2;
            // Four parallel arrays follow one another; the extra 2 skips a padding word after the
            // end codes.
            int ends = t + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int i = 0; i < segments; i++)
            {
                if (U16(ends + 2 * i) < cp) continue;
                int startCode = U16(starts + 2 * i);
                // This is the first segment ending at or after the character, so a start beyond it
                // means the character falls in a gap.
                if (startCode > cp) return 0;
                int delta = S16(deltas + 2 * i);
                int rangeOffset = U16(ranges + 2 * i);
                // The sum wraps at 65536: code 65 with delta -29 gives glyph 36, and a negative
                // sum comes round to a high index.
                if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
                // The range offset is in bytes, counted from its own slot in the array, which is
                // why the slot's address is part of the sum.
                int glyph = U16(ranges + 2 * i + rangeOffset + 2 * (cp - startCode));
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }

        // ---- glyphs ----

        private int Advance(int index) => U16(_hmtx + 4 * Math.Min(index, _numHMetrics - 1));

        /// <summary>
        /// The table has one entry more than there are glyphs, so a length is the next entry less
        /// this one. Zero length means a glyph without an outline, such as a space.
        /// </summary>
        private (int start, int length) Location(int index)
        {
            int a, b;
            if (_longLoca)
            {
                a = checked((int)U32(_loca + 4 * index));
                b = checked((int)U32(_loca + 4 * index + 4));
            }
            else
            {
                // The short form stores half the offset: 150 stands for byte 300.
                a = U16(_loca + 2 * index) * 2;
                b = U16(_loca + 2 * index + 2) * 2;
            }
            return (_glyf + a, b - a);
        }

        private GlyphShape Glyph(int index)
        {
            var points = new List<float>(64);
            var onCurve = new List<bool>(32);
            var ends = new List<int>(4);
            var (start, length) = Location(index);
            short xMin = 0, yMin = 0, xMax = 0, yMax = 0;
            // A glyph without data has no header to read; its box stays zero and it has no
            // contours, yet it keeps its advance.
            if (length > 0)
            {
                xMin = S16(start + 2);
                yMin = S16(start + 4);
                xMax = S16(start + 6);
                yMax = S16(start + 8);
                AddOutline(index, 1, 0, 0, 1, 0, 0, points, onCurve, ends, 0);
            }
            return new GlyphShape(Advance(index), xMin, yMin, xMax, yMax, points.ToArray(), onCurve.ToArray(), ends.ToArray());
        }

        /// <summary>Appends a glyph's contours, transformed by (a b; c d) and moved by (dx, dy).</summary>
        private void AddOutline(int index, float a, float b, float c, float d, float dx, float dy,
            List<float> points, List<bool> onCurve, List<int> ends, int depth)
        {
            // The depth limit ends composites that contain themselves; a component that is too
            // deep or out of range adds nothing.
            if (depth > 8 || index < 0 || index >= _numGlyphs) return;
            var (start, length) = Location(index);
            if (length <= 0) return;
            // A negative contour count marks a composite glyph.
            int contours = S16(start);
            if (contours >= 0) AddSimple(start, contours, a, b, c, d, dx, dy, points, onCurve, ends);
            else AddComposite(start, a, b, c, d, dx, dy, points, onCurve, ends, depth);
        }

        private void AddSimple(int start, int contours, float a, float b, float c, float d, float dx, float dy,
            List<float> points, List<bool> onCurve, List<int> ends)
        {
            int p = start + 10;
            // The file numbers points within this glyph, but the lists may already hold other
            // components: after 12 points, a contour end of 3 is stored as 15.
            int baseIndex = onCurve.Count;
            int count = 0;
            for (int i = 0; i < contours; i++)
            {
                int end = U16(p + 2 * i);
                ends.Add(baseIndex + end);
                count = end + 1;
            }
            p += 2 * contours;
            p += 2 + U16(p); // skip the hinting instructions

            // Large glyphs use the heap, so a point count read from the file cannot exhaust the
            // stack.
            Span<byte> flags = count <= 4096 ? stackalloc byte[count] : new byte[count];
            for (int i = 0; i < count;)
            {
                byte f = _d[p++];
                flags[i++] = f;
                // The next byte says how many more points share this flag, so a repeat of 3 fills
                // four entries; the bound on i stops an overlong run.
                if ((f & 8) != 0)
                {
                    int repeat = _d[p++];
                    while (repeat-- > 0 && i < count) flags[i++] = f;
                }
            }
            // All x values come before the first y, so they are held here until the y pass can
            // transform both together.
            Span<int> xs = count <= 4096 ? stackalloc int[count] : new int[count];
            int v = 0;
            for (int i = 0; i < count; i++)
            {
                byte f = flags[i];
                // Coordinates are stored as steps from the previous point. Bit 2 means a one-byte
                // step whose sign is bit 16 (byte 10 gives +10 if set, -10 if clear); without bit
                // 2, a set bit 16 means no step and no bytes, otherwise a signed 16-bit step
                // follows.
                if ((f & 2) != 0) v += (f & 16) != 0 ? _d[p++] : -_d[p++];
                else if ((f & 16) == 0) { v += S16(p); p += 2; }
                xs[i] = v;
            }
            v = 0;
            for (int i = 0; i < count; i++)
            {
                byte f = flags[i];
                // Same scheme as for x, with bits 4 and 32.
                if ((f & 4) != 0) v += (f & 32) != 0 ? _d[p++] : -_d[p++];
                else if ((f & 32) == 0) { v += S16(p); p += 2; }
                points.Add(a * xs[i] + c * v + dx);
                points.Add(b * xs[i] + d * v + dy);
                // Off-curve points may follow one another here; GlyphShape makes the midpoint
                // between them when it flattens.
                onCurve.Add((f & 1) != 0);
            }
        }

        private void AddComposite(int start, float a, float b, float c, float d, float dx, float dy,
            List<float> points, List<bool> onCurve, List<int> ends, int depth)
        {
            int p = start + 10;
            while (true)
            {
                int flags = U16(p), glyph = U16(p + 2);
                p += 4;
                float ox, oy;
                // The arguments are read even when the next line discards them, because p must
                // move past them to reach the scale.
                if ((flags & 1) != 0) { ox = S16(p); oy = S16(p + 2); p += 4; }
                else { ox = (sbyte)_d[p]; oy = (sbyte)_d[p + 1]; p += 2; }
                if ((flags & 2) == 0) ox = oy = 0; // components placed by matching points are rare; put them at the origin
                float ca = 1, cb = 0, cc = 0, cd = 1;
                // The three forms hold one scale for both axes, one per axis, or a full matrix;
                // with none, the component keeps its size.
                if ((flags & 8) != 0) { ca = cd = F2Dot14(p); p += 2; }
                else if ((flags & 0x40) != 0) { ca = F2Dot14(p); cd = F2Dot14(p + 2); p += 4; }
                else if ((flags & 0x80) != 0) { ca = F2Dot14(p); cb = F2Dot14(p + 2); cc = F2Dot14(p + 4); cd = F2Dot14(p + 6); p += 8; }
                // Compose the component's transform with the one it sits in.
                float na = ca * a + cb * c, nb = ca * b + cb * d, nc = cc * a + cd * c, nd = cc * b + cd * d;
                // The offset goes through the enclosing transform but not the component's own
                // scale: inside a parent scaled by 0.5, an offset of 100 moves it 50.
                float ndx = ox * a + oy * c + dx, ndy = ox * b + oy * d + dy;
                AddOutline(glyph, na, nb, nc, nd, ndx, ndy, points, onCurve, ends, depth + 1);
                // Bit 0x20 says another component follows.
                if ((flags & 0x20) == 0) break;
            }
        }

        /// <summary>
        /// Signed fixed point with 14 fraction bits: 16384 is 1.0 and -8192 is -0.5.
        /// </summary>
        private float F2Dot14(int at) => S16(at) / 16384f;
        /// <summary>
        /// Font files are big-endian whatever the machine.
        /// </summary>
        private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_d.Slice(at, 2));
        private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_d.Slice(at, 2));
        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_d.Slice(at, 4));
    }
}
