/*
 * Computes an embedding level for every code point of one paragraph; even levels read left to
 * right, odd ones right to left. The constructor does all the work in a fixed order: look up
 * classes, match isolates, choose the paragraph level, apply explicit formatting, resolve each
 * isolating run sequence, then settle removed characters and trailing white space. The steps share
 * arrays indexed by code point position. Of these, initial keeps the looked-up classes, while
 * types is overwritten by overrides and resolution, so which one a step reads matters.
 */
namespace Pellium.Localization.Bidi;

public static partial class BidiAlgorithm
{
    /// <summary>One paragraph's resolution: rules P2 to L1 of UAX #9.</summary>
    private sealed class Paragraph
    {
        private readonly int[] codePoints;
        private readonly BidiClass[] initial;
        private readonly BidiClass[] types;
        private readonly byte[] levels;
        /// <summary>
        /// For an isolate initiator, the index of the PDI that closes it; -1 for an unclosed
        /// initiator and for other characters.
        /// </summary>
        private readonly int[] matchingPdi;
        /// <summary>
        /// Marks embedding and override controls, PDF and BN. They stay in the arrays but are left
        /// out of the run sequences, and take their level from a neighbour afterwards.
        /// </summary>
        private readonly bool[] removed;
        private readonly byte paragraphLevel;

        // The embedding levels before the implicit rules, which sos and eos are computed from.
        private readonly byte[] explicitLevels;

        public Paragraph(int[] codePoints, int? forcedLevel)
        {
            this.codePoints = codePoints;
            var n = codePoints.Length;
            initial = new BidiClass[n];
            for (var i = 0; i < n; i++)
                initial[i] = GetClass(codePoints[i]);
            types = (BidiClass[])initial.Clone();
            levels = new byte[n];
            removed = new bool[n];
            matchingPdi = new int[n];
            // Has to precede the paragraph level, since FirstStrongLevel uses the matches to jump
            // over isolates.
            MatchIsolates();
            // A forced level is clamped to 0 or 1, so 5 becomes 1 and -3 becomes 0; null selects
            // detection from the text.
            paragraphLevel = (byte)(forcedLevel is { } level ? Math.Clamp(level, 0, 1) : FirstStrongLevel(0, n));
            ResolveExplicit();
            // The snapshot is needed because ResolveSequence raises entries of levels, and a later
            // sequence must still compare itself with its neighbours' explicit levels.
            explicitLevels = (byte[])levels.Clone();
            foreach (var sequence in IsolatingRunSequences())
                ResolveSequence(sequence);
            // Runs after all sequences so that removed characters copy final levels, and before
            // ResetWhitespace, which may still move them to the paragraph level.
            AssignRemovedLevels();
            ResetWhitespace();
        }

        public byte[] Levels => levels;

        private static bool IsIsolateInitiator(BidiClass c) => c is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI;

        private static bool IsNeutralOrIsolate(BidiClass c) =>
            c is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI;

        private void MatchIsolates()
        {
            var n = initial.Length;
            for (var i = 0; i < n; i++)
            {
                matchingPdi[i] = -1;
                if (!IsIsolateInitiator(initial[i]))
                    continue;
                // Depth counts this initiator plus nested ones. In RLI a LRI b PDI c PDI, the RLI
                // at 0 goes to depth 2 at index 2, back to 1 at 4 and to 0 at 6, so it matches 6,
                // while the LRI matches 4.
                var depth = 1;
                for (var j = i + 1; j < n; j++)
                {
                    if (IsIsolateInitiator(initial[j]))
                    {
                        depth++;
                    }
                    else if (initial[j] == BidiClass.PDI && --depth == 0)
                    {
                        matchingPdi[i] = j;
                        break;
                    }
                }
            }
        }

        // P2, P3: the first strong character outside isolates decides.
        private int FirstStrongLevel(int start, int end)
        {
            for (var i = start; i < end; i++)
            {
                switch (initial[i])
                {
                    case BidiClass.L:
                        return 0;
                    case BidiClass.R or BidiClass.AL:
                        return 1;
                    case BidiClass.LRI or BidiClass.RLI or BidiClass.FSI:
                        // An unclosed isolate hides everything after it, so no strong character is
                        // left to find and the result is 0.
                        if (matchingPdi[i] < 0)
                            return 0;
                        // Lands on the closing PDI; the loop's increment then steps past it.
                        i = matchingPdi[i];
                        break;
                }
            }

            return 0;
        }

        // X1 to X9.
        private void ResolveExplicit()
        {
            // Entry 0 is the paragraph itself and is never popped. Each push raises the level by
            // at least one and stops at MaxDepth, so the index cannot pass the end of the arrays.
            var stackLevel = new byte[MaxDepth + 2];
            var stackOverride = new BidiClass[MaxDepth + 2];
            var stackIsolate = new bool[MaxDepth + 2];
            var top = 0;
            stackLevel[0] = paragraphLevel;
            // ON in this stack means that no override is active.
            stackOverride[0] = BidiClass.ON;
            // The overflow counters record openers that were not pushed, so that their closers pop
            // nothing; validIsolates counts the isolate entries now on the stack.
            int overflowIsolates = 0, overflowEmbeddings = 0, validIsolates = 0;
            for (var i = 0; i < types.Length; i++)
            {
                var t = types[i];
                switch (t)
                {
                    case BidiClass.RLE or BidiClass.LRE or BidiClass.RLO or BidiClass.LRO or BidiClass.RLI or BidiClass.LRI or BidiClass.FSI:
                    {
                        var isolate = IsIsolateInitiator(t);
                        // FSI takes its direction from its own content, up to its PDI or, when
                        // unclosed, to the end of the paragraph.
                        var rtl = t is BidiClass.RLE or BidiClass.RLO or BidiClass.RLI
                                  || (t == BidiClass.FSI && FirstStrongLevel(i + 1, matchingPdi[i] < 0 ? types.Length : matchingPdi[i]) == 1);
                        if (isolate)
                        {
                            // The initiator belongs to the text around the isolate, so it takes
                            // the outer level and override before anything is pushed.
                            levels[i] = stackLevel[top];
                            if (stackOverride[top] != BidiClass.ON)
                                types[i] = stackOverride[top];
                        }
                        else
                        {
                            removed[i] = true;
                            levels[i] = stackLevel[top];
                        }

                        // Picks the next higher odd level for right-to-left (0 gives 1, 1 gives 3)
                        // or the next higher even level for left-to-right (0 gives 2, 1 gives 2).
                        var next = rtl ? (byte)((stackLevel[top] + 1) | 1) : (byte)((stackLevel[top] + 2) & ~1);
                        // After one overflow nothing more is pushed until it is closed, even if it
                        // would fit. At level 124 an LRE needs 126 and overflows; an RLE right
                        // after it could have 125 but is only counted.
                        if (next <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                        {
                            if (isolate)
                                validIsolates++;
                            top++;
                            stackLevel[top] = next;
                            stackOverride[top] = t == BidiClass.LRO ? BidiClass.L : t == BidiClass.RLO ? BidiClass.R : BidiClass.ON;
                            stackIsolate[top] = isolate;
                        }
                        else if (isolate)
                        {
                            overflowIsolates++;
                        }
                        else if (overflowIsolates == 0)
                        {
                            // Embeddings inside an overflowed isolate are not counted, because the
                            // PDF branch also ignores their closers there.
                            overflowEmbeddings++;
                        }

                        break;
                    }

                    case BidiClass.PDI:
                        // An overflowed isolate is the innermost one, so a PDI closes that first.
                        // A PDI with no open isolate pops nothing.
                        if (overflowIsolates > 0)
                        {
                            overflowIsolates--;
                        }
                        else if (validIsolates > 0)
                        {
                            // Closing an isolate also ends the embeddings left open inside it.
                            // With levels 0, 1 (RLI) and 3 (RLE) stacked, the loop drops 3 and the
                            // next pop drops 1. A positive validIsolates guarantees that the loop
                            // meets an isolate entry.
                            overflowEmbeddings = 0;
                            while (!stackIsolate[top])
                                top--;
                            top--;
                            validIsolates--;
                        }

                        // Read after the pop, so a matching PDI gets the same level as its
                        // initiator.
                        levels[i] = stackLevel[top];
                        if (stackOverride[top] != BidiClass.ON)
                            types[i] = stackOverride[top];
                        break;
                    case BidiClass.PDF:
                        removed[i] = true;
                        // A PDF undoes an overflowed embedding first, then a real one. It cannot
                        // close an isolate or the base entry, and inside an overflowed isolate it
                        // has no effect.
                        if (overflowIsolates == 0)
                        {
                            if (overflowEmbeddings > 0)
                                overflowEmbeddings--;
                            else if (!stackIsolate[top] && top > 0)
                                top--;
                        }

                        levels[i] = stackLevel[top];
                        break;
                    case BidiClass.B:
                        levels[i] = paragraphLevel;
                        break;
                    case BidiClass.BN:
                        removed[i] = true;
                        levels[i] = stackLevel[top];
                        break;
                    default:
                        levels[i] = stackLevel[top];
                        if (stackOverride[top] != BidiClass.ON)
                            types[i] = stackOverride[top];
                        break;
                }
            }
        }

        // X10 (BD13): level runs of the kept characters, chained through matching isolate pairs.
        private List<int[]> IsolatingRunSequences()
        {
            var runs = new List<List<int>>();
            List<int>? current = null;
            for (var i = 0; i < types.Length; i++)
            {
                if (removed[i])
                    continue;
                // Compares with the last kept character, so removed characters in between do not
                // split a run.
                if (current is null || levels[current[^1]] != levels[i])
                {
                    current = new List<int>();
                    runs.Add(current);
                }

                current.Add(i);
            }

            var runStartingAt = new Dictionary<int, List<int>>();
            foreach (var run in runs)
                runStartingAt[run[0]] = run;
            var initiatorOfPdi = new Dictionary<int, int>();
            // Inverts the matches, so that a run starting with a PDI can be recognised as the
            // continuation of an earlier one.
            for (var i = 0; i < matchingPdi.Length; i++)
            {
                if (matchingPdi[i] >= 0)
                    initiatorOfPdi[matchingPdi[i]] = i;
            }

            var sequences = new List<int[]>();
            foreach (var run in runs)
            {
                // Such a run is appended to its initiator's sequence below; starting a sequence
                // here would resolve it twice.
                if (initial[run[0]] == BidiClass.PDI && initiatorOfPdi.ContainsKey(run[0]))
                    continue;
                var sequence = new List<int>(run);
                var last = run;
                // For a RLI b PDI c at paragraph level 0, the explicit levels are 0 0 1 0 0 and
                // the runs [0,1], [2], [3,4]. The first run ends in the RLI whose PDI starts the
                // third, giving sequences [0,1,3,4] and [2].
                while (IsIsolateInitiator(initial[last[^1]]) && matchingPdi[last[^1]] is >= 0 and var pdi && runStartingAt.TryGetValue(pdi, out var following))
                {
                    sequence.AddRange(following);
                    last = following;
                }

                sequences.Add(sequence.ToArray());
            }

            return sequences;
        }

        /// <summary>
        /// Resolves one sequence through the weak, bracket, neutral and implicit rules, then writes
        /// its final levels. The entries of seq are paragraph positions with one shared explicit
        /// level; t holds their working classes in the same order. The rules rewrite t in place, so
        /// their order matters.
        /// </summary>
        private void ResolveSequence(int[] seq)
        {
            var n = seq.Length;
            var level = explicitLevels[seq[0]];
            var before = PreviousKept(seq[0]);
            var beforeLevel = before < 0 ? paragraphLevel : explicitLevels[before];
            // The higher of the two levels at the boundary sets the direction: 0 before 1 gives R,
            // 2 before 1 gives L. At the paragraph's edge the paragraph level stands in for the
            // missing neighbour.
            var sos = (Math.Max(beforeLevel, level) & 1) == 1 ? BidiClass.R : BidiClass.L;
            var lastIndex = seq[^1];
            int afterLevel;
            // A sequence that ends in an isolate initiator is compared with the paragraph level,
            // not with the isolate's content.
            if (IsIsolateInitiator(initial[lastIndex]) && matchingPdi[lastIndex] < 0)
                afterLevel = paragraphLevel;
            else
            {
                var after = IsIsolateInitiator(initial[lastIndex]) ? -1 : NextKept(lastIndex);
                afterLevel = after < 0 ? paragraphLevel : explicitLevels[after];
            }

            var eos = (Math.Max(afterLevel, level) & 1) == 1 ? BidiClass.R : BidiClass.L;
            var t = new BidiClass[n];
            for (var k = 0; k < n; k++)
                t[k] = types[seq[k]];

            // W1: non-spacing marks take the class before them (ON after an isolate boundary).
            for (var k = 0; k < n; k++)
            {
                if (t[k] != BidiClass.NSM)
                    continue;
                // Going forward lets a row of marks inherit in turn: AL NSM NSM becomes AL AL AL.
                // A mark at the start has nothing before it and takes sos.
                if (k == 0)
                    t[k] = sos;
                else
                    t[k] = IsIsolateInitiator(t[k - 1]) || t[k - 1] == BidiClass.PDI ? BidiClass.ON : t[k - 1];
            }

            // W2, W3.
            var lastStrong = sos;
            // Digits after an Arabic letter count as Arabic numbers: AL EN becomes AL AN, while R
            // EN stays as it is.
            for (var k = 0; k < n; k++)
            {
                if (t[k] is BidiClass.L or BidiClass.R or BidiClass.AL)
                    lastStrong = t[k];
                else if (t[k] == BidiClass.EN && lastStrong == BidiClass.AL)
                    t[k] = BidiClass.AN;
            }

            // Needs its own pass after the one above, which has to tell AL from R.
            for (var k = 0; k < n; k++)
            {
                if (t[k] == BidiClass.AL)
                    t[k] = BidiClass.R;
            }

            // W4.
            for (var k = 1; k < n - 1; k++)
            {
                // Only a single separator between two numbers of the same kind joins them: "1,2"
                // becomes all EN, but in "1,,2" neither comma has a number on both sides. ES joins
                // European numbers only.
                if (t[k] == BidiClass.ES && t[k - 1] == BidiClass.EN && t[k + 1] == BidiClass.EN)
                    t[k] = BidiClass.EN;
                else if (t[k] == BidiClass.CS && t[k - 1] == BidiClass.EN && t[k + 1] == BidiClass.EN)
                    t[k] = BidiClass.EN;
                else if (t[k] == BidiClass.CS && t[k - 1] == BidiClass.AN && t[k + 1] == BidiClass.AN)
                    t[k] = BidiClass.AN;
            }

            // W5: terminators next to European numbers.
            for (var k = 0; k < n; k++)
            {
                if (t[k] != BidiClass.ET)
                    continue;
                // Takes the whole row of terminators at once, so one adjacent number on either
                // side converts them all: ET ET EN becomes EN EN EN.
                var end = k;
                while (end < n && t[end] == BidiClass.ET)
                    end++;
                var touchesNumber = (k > 0 && t[k - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
                if (touchesNumber)
                {
                    for (var m = k; m < end; m++)
                        t[m] = BidiClass.EN;
                }

                // Continues after the row just handled; end is at least k + 1, so the loop
                // advances.
                k = end - 1;
            }

            // W6.
            for (var k = 0; k < n; k++)
            {
                // Separators and terminators that joined no number become neutral. Doing this
                // earlier would hide them from the two passes above.
                if (t[k] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                    t[k] = BidiClass.ON;
            }

            // W7.
            lastStrong = sos;
            // European digits after left-to-right text become L and keep its level. At level 0,
            // the digit in "a1" stays at 0, but after a right-to-left letter it remains EN and
            // rises to 2.
            for (var k = 0; k < n; k++)
            {
                if (t[k] is BidiClass.L or BidiClass.R)
                    lastStrong = t[k];
                else if (t[k] == BidiClass.EN && lastStrong == BidiClass.L)
                    t[k] = BidiClass.L;
            }

            var embedding = (level & 1) == 1 ? BidiClass.R : BidiClass.L;
            // Brackets come before the other neutrals, because a resolved bracket then counts as a
            // strong neighbour for them.
            ResolveBrackets(seq, t, sos, embedding);

            // N1, N2: runs of neutrals take the direction around them when both sides agree, else the embedding's.
            for (var k = 0; k < n; k++)
            {
                if (!IsNeutralOrIsolate(t[k]))
                    continue;
                var end = k;
                while (end < n && IsNeutralOrIsolate(t[end]))
                    end++;
                // The sequence edges use sos and eos, and numbers count as R. At level 0, R WS EN
                // turns the space into R, while R WS L has sides that differ and falls back to L.
                var leading = k == 0 ? sos : StrongForNeutrals(t[k - 1]);
                var trailing = end == n ? eos : StrongForNeutrals(t[end]);
                var resolved = leading == trailing ? leading : embedding;
                for (var m = k; m < end; m++)
                    t[m] = resolved;
                k = end - 1;
            }

            // I1, I2.
            for (var k = 0; k < n; k++)
            {
                // Raises classes that run against the level's direction. From level 0, R goes to 1
                // and numbers to 2; from level 1, L and numbers go to 2. Explicit levels end at
                // 125, so the result is at most 126 and fits a byte.
                var index = seq[k];
                if ((level & 1) == 0)
                {
                    if (t[k] == BidiClass.R)
                        levels[index] = (byte)(level + 1);
                    else if (t[k] is BidiClass.AN or BidiClass.EN)
                        levels[index] = (byte)(level + 2);
                }
                else if (t[k] is BidiClass.L or BidiClass.EN or BidiClass.AN)
                {
                    levels[index] = (byte)(level + 1);
                }

                types[index] = t[k];
            }
        }

        private static BidiClass StrongForNeutrals(BidiClass c) => c is BidiClass.EN or BidiClass.AN ? BidiClass.R : c;

        // N0: paired brackets take the embedding direction when a strong character of it is inside, else the context's.
        private void ResolveBrackets(int[] seq, BidiClass[] t, BidiClass sos, BidiClass embedding)
        {
            var pairs = new List<(int Open, int Close)>();
            var stack = new List<(int Position, int Closing)>();
            for (var k = 0; k < seq.Length; k++)
            {
                // Brackets already given a direction by an override are no longer ON and do not
                // take part.
                if (t[k] != BidiClass.ON)
                    continue;
                var cp = codePoints[seq[k]];
                if (OpeningBrackets.TryGetValue(cp, out var closing))
                {
                    // With 63 brackets open, one more opener ends the scan; pairs found so far are
                    // still resolved.
                    if (stack.Count == 63)
                        break;
                    stack.Add((k, closing));
                }
                else if (ClosingBrackets.Contains(cp))
                {
                    // Searches from the innermost opener outwards. In "([)" the closer matches "("
                    // and the unclosed "[" is dropped with it; a closer without a match leaves the
                    // stack alone.
                    for (var s = stack.Count - 1; s >= 0; s--)
                    {
                        if (stack[s].Closing != cp)
                            continue;
                        pairs.Add((stack[s].Position, k));
                        stack.RemoveRange(s, stack.Count - s);
                        break;
                    }
                }
            }

            // Pairs were found in closing order, so inner ones come first. Sorting by opener
            // resolves the outer pair first, and the inner one then sees its result as context.
            pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
            var opposite = embedding == BidiClass.L ? BidiClass.R : BidiClass.L;
            foreach (var (open, close) in pairs)
            {
                var foundEmbedding = false;
                var foundOpposite = false;
                for (var k = open + 1; k < close; k++)
                {
                    var strong = StrongForNeutrals(t[k]);
                    if (strong == embedding)
                        foundEmbedding = true;
                    else if (strong == opposite)
                        foundOpposite = true;
                }

                // Stays null when the pair holds no strong class; the brackets are then left to
                // the neutral rules.
                BidiClass? resolved = null;
                if (foundEmbedding)
                {
                    resolved = embedding;
                }
                else if (foundOpposite)
                {
                    // The content runs only against the embedding, so the nearest strong class
                    // before the opener decides, or sos if there is none. With embedding R and L
                    // inside, a preceding L gives L and a preceding R gives R.
                    var context = sos;
                    for (var k = open - 1; k >= 0; k--)
                    {
                        var strong = StrongForNeutrals(t[k]);
                        if (strong is BidiClass.L or BidiClass.R)
                        {
                            context = strong;
                            break;
                        }
                    }

                    resolved = context == opposite ? opposite : embedding;
                }

                if (resolved is not { } direction)
                    continue;
                t[open] = t[close] = direction;
                // Marks attached to a bracket follow its new direction. The test reads initial
                // because W1 has already replaced NSM in t.
                for (var k = open + 1; k < seq.Length && initial[seq[k]] == BidiClass.NSM; k++)
                    t[k] = direction;
                for (var k = close + 1; k < seq.Length && initial[seq[k]] == BidiClass.NSM; k++)
                    t[k] = direction;
            }
        }

        /// <summary>
        /// Finds the nearest earlier character that was not removed, or -1 at the paragraph's
        /// start, where the caller uses the paragraph level.
        /// </summary>
        private int PreviousKept(int index)
        {
            for (var i = index - 1; i >= 0; i--)
            {
                if (!removed[i])
                    return i;
            }

            return -1;
        }

        private int NextKept(int index)
        {
            for (var i = index + 1; i < removed.Length; i++)
            {
                if (!removed[i])
                    return i;
            }

            return -1;
        }

        private void AssignRemovedLevels()
        {
            // Going forward lets a row of removed characters copy the same level in turn; one at
            // the very start takes the paragraph level.
            for (var i = 0; i < removed.Length; i++)
            {
                if (removed[i])
                    levels[i] = i == 0 ? paragraphLevel : levels[i - 1];
            }
        }

        // L1: separators, and white space before them or at the end of the line, return to the paragraph level.
        private void ResetWhitespace()
        {
            // Starts true because the end of the line counts like a separator for the white space
            // before it.
            var trailing = true;
            for (var i = initial.Length - 1; i >= 0; i--)
            {
                // Uses the looked-up class, since overrides and the neutral rules may have turned
                // a space into L or R in types.
                var c = initial[i];
                if (c is BidiClass.S or BidiClass.B)
                {
                    levels[i] = paragraphLevel;
                    trailing = true;
                }
                else if (c is BidiClass.WS or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI || removed[i])
                {
                    // Removed characters are passed over without ending the trailing stretch. At
                    // paragraph level 0, a final space inside an RLE drops from level 1 to 0, even
                    // with a PDF after it.
                    if (trailing)
                        levels[i] = paragraphLevel;
                }
                else
                {
                    trailing = false;
                }
            }
        }
    }
}
