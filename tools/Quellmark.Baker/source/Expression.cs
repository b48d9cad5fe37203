/*
 * A recursive descent that calculates while it reads, with one shared position in the text.
 * Operation handles the operators rank by rank, and below the last rank Operand takes a minus,
 * brackets, a number, a variable or a function call, whose arguments lead back to Operation.
 * Evaluate is the way in, and insists that the whole text is used up.
 */
using System.Globalization;

namespace Quellmark.Baker;

/// <summary>Works out the arithmetic between braces. Angles are in degrees; a comparison gives 1 or 0.</summary>
sealed class Expression(string text, Func<string, string> variable)
{
    /// <summary>
    /// The index is the rank, and later ranks bind tighter: 1+2*3 is 7, and 1+2&gt;2 compares 3
    /// with 2.
    /// </summary>
    static readonly string[] OperatorsByRank = ["<>=", "+-", "*/%"];

    int position;

    /// <summary>
    /// The zero character marks the end. It is no operator, letter or digit, so every loop stops
    /// there.
    /// </summary>
    char Next => position < text.Length ? text[position] : '\0';

    public static double Evaluate(string text, Func<string, string> variable)
    {
        // Spaces are gone before reading starts, so the character positions in messages do not
        // count them.
        var expression = new Expression(text.Replace(" ", ""), variable);
        var value = expression.Operation(0);
        expression.Expect('\0');
        // Only the final value is tested: 1/0 is refused, while 1/(1/0) passes as 0.
        return double.IsFinite(value) ? value : throw new FormatException($"{{{text}}} is not a number");
    }

    double Operation(int rank)
    {
        if (rank == OperatorsByRank.Length) return Operand();

        // The loop groups from the left: 8-3-2 is (8-3)-2 = 3.
        var left = Operation(rank + 1);
        while (OperatorsByRank[rank].Contains(Next)) left = Apply(text[position++], left, Operation(rank + 1));
        return left;
    }

    double Operand()
    {
        if (Skip('-')) return -Operand();
        if (Next == '(') return Arguments() is [var only] ? only : throw new FormatException("a stray comma");

        var start = position;
        while (char.IsLetterOrDigit(Next) || Next == '.') position++;
        var word = text[start..position];
        if (word.Length == 0) throw new FormatException($"a value is missing in {{{text}}}");
        if (Next == '(') return Call(word, Arguments());
        // A variable's value is text too and must itself read as a number.
        return double.Parse(char.IsLetter(word[0]) ? variable(word) : word, CultureInfo.InvariantCulture);
    }

    List<double> Arguments()
    {
        Expect('(');
        List<double> values = [Operation(0)];
        while (Skip(',')) values.Add(Operation(0));
        Expect(')');
        return values;
    }

    bool Skip(char symbol)
    {
        if (Next != symbol) return false;
        position++;
        return true;
    }

    void Expect(char symbol)
    {
        if (!Skip(symbol)) throw new FormatException($"cannot read {{{text}}} from character {position + 1} on");
    }

    /// <summary>
    /// The remainder takes the divisor's sign, so it wraps below zero: -1 % 3 is -1 - 3 * -1 = 2.
    /// </summary>
    static double Apply(char symbol, double left, double right) => symbol switch
    {
        '+' => left + right,
        '-' => left - right,
        '*' => left * right,
        '/' => left / right,
        '%' => left - right * Math.Floor(left / right),
        '<' => left < right ? 1 : 0,
        '>' => left > right ? 1 : 0,
        _ => left == right ? 1 : 0,
    };

    /// <summary>
    /// "pick" wraps its index around the choices: pick(4,a,b,c) takes 4 % 3 = 1, which is b, and an
    /// index of -1 gives c.
    /// </summary>
    static double Call(string name, List<double> values) => (name, values) switch
    {
        ("sin", [var angle]) => double.SinPi(angle / 180),
        ("cos", [var angle]) => double.CosPi(angle / 180),
        ("abs", [var x]) => Math.Abs(x),
        ("floor", [var x]) => Math.Floor(x),
        ("pow", [var x, var power]) => Math.Pow(x, power),
        ("min", _) => values.Min(),
        ("max", _) => values.Max(),
        ("ramp", [var x, var from, var to]) => Math.Clamp((x - from) / (to - from), 0, 1),
        ("ease", [var x]) => 1 - Math.Pow(1 - x, 3),
        ("pick", [var index, _, ..]) => values[1 + (int)Apply('%', index, values.Count - 1)],
        ("rnd", [var seed]) => Noise(seed),
        ("rnd", [var seed, var from, var to]) => from + (to - from) * Noise(seed),
        _ => throw new FormatException($"there is no function {name} of {values.Count} values"),
    };

    /// <summary>Looks random, but one seed gives the same value from 0 to 1 on every machine.</summary>
    static double Noise(double seed)
    {
        // The seed is cut to whole thousandths, so 0.0001 and 0.0002 give the same value. The
        // multiplications overflow on purpose.
        var bits = (uint)(long)(seed * 1000 + 1) * 0x9E3779B1;
        bits = (bits ^ bits >> 15) * 0x85EBCA6B;
        bits = (bits ^ bits >> 13) * 0xC2B2AE35;
        return (bits ^ bits >> 16) / (double)uint.MaxValue;
    }
}
