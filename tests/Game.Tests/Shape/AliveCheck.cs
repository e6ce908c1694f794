/*
 * Judges null tests by the static type of what is tested, which takes the compiler's semantic
 * model and not only the text. Scan looks up the engine's base type once and runs one TreeScan per
 * syntax tree; all of them add to the same list, so findings follow tree order and then source
 * order. Run picks nodes by syntax kind, confirms the operand's type with IsEngine, and hands the
 * harder forms to CheckNullComparison, CheckPattern and CheckForgiving, which end in Report. A
 * node the model cannot bind is passed over, so the result counts only for sources that compile
 * without errors.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Operations;

namespace GinRummy.Game.Tests.Shape;

/// <summary>One place where an engine object is asked for life some other way than <c>IsAlive()</c>.</summary>
internal sealed record AliveFinding(string File, int Line, string Form, string Operand, string Expression)
{
    public override string ToString() => $"{File}:{Line}: {Form} on {Operand}: {Expression}";
}

/// <summary>
/// Finds every expression whose static type is an engine object (a scene object, a component, or a type
/// parameter bound to one) that is asked whether it is there with a null test: <c>?.</c>, <c>is null</c>,
/// <c>is not null</c>, <c>is { }</c>, <c>== null</c>, <c>!= null</c>, <c>??</c>, <c>??=</c>. A destroyed
/// object passes those tests as if it were alive (or, with the engine's equality, the other way round), so
/// the one way to ask is <c>x.IsAlive()</c>. A null-forgiving <c>!</c> on an expression already asked
/// with <c>IsAlive()</c> in the same member is reported too: flow analysis knows it is not null there.
/// Other types (strings, delegates, tasks, plain classes) keep their null tests.
/// </summary>
internal static class AliveCheck
{
    public const string EngineObjectName = "GinRummy.Engine.EngineObject";

    /// <summary>
    /// Paths in the findings are relative to root, which should therefore be a folder above the
    /// trees' own paths.
    /// </summary>
    public static List<AliveFinding> Scan(Compilation compilation, string root)
    {
        // Finds the type whether the compilation declares it or references it, so the engine's own
        // sources can be scanned too. Without the throw, a renamed type would match nothing and
        // the scan would pass with no findings.
        var engineObject = compilation.GetTypeByMetadataName(EngineObjectName)
            ?? throw new InvalidOperationException("The compilation does not see " + EngineObjectName);
        var found = new List<AliveFinding>();
        foreach (var tree in compilation.SyntaxTrees)
        {
            // A semantic model answers only for nodes of its own tree, so each tree needs a new
            // one.
            var model = compilation.GetSemanticModel(tree);
            // Forward slashes on each platform let callers compare File with fixed strings such as
            // "src/Engine/EngineObject.cs".
            var scan = new TreeScan(model, engineObject, Path.GetRelativePath(root, tree.FilePath).Replace('\\', '/'), found);
            scan.Run(tree.GetRoot());
        }
        return found;
    }

    private sealed class TreeScan(SemanticModel model, INamedTypeSymbol engineObject, string file, List<AliveFinding> found)
    {
        public void Run(SyntaxNode root)
        {
            // Parents come before children, so in comp?.GameObject?.Name the access on comp is
            // reported first and the nested one on .GameObject second.
            foreach (var node in root.DescendantNodes())
            {
                switch (node)
                {
                    case ConditionalAccessExpressionSyntax access:
                        if (model.GetOperation(access) is IConditionalAccessOperation op && IsEngine(op.Operation.Type))
                            Report(access, "?.", op.Operation.Syntax);
                        break;
                    case BinaryExpressionSyntax binary when binary.IsKind(SyntaxKind.EqualsExpression) || binary.IsKind(SyntaxKind.NotEqualsExpression):
                        CheckNullComparison(binary);
                        break;
                    case BinaryExpressionSyntax coalesce when coalesce.IsKind(SyntaxKind.CoalesceExpression):
                        if (model.GetOperation(coalesce) is ICoalesceOperation c && IsEngine(c.Value.Type))
                            Report(coalesce, "??", c.Value.Syntax);
                        break;
                    case AssignmentExpressionSyntax assign when assign.IsKind(SyntaxKind.CoalesceAssignmentExpression):
                        if (model.GetOperation(assign) is ICoalesceAssignmentOperation ca && IsEngine(ca.Target.Type))
                            Report(assign, "??=", ca.Target.Syntax);
                        break;
                    // Nested patterns arrive here one by one, so each is judged by its own input
                    // type.
                    case PatternSyntax pattern:
                        CheckPattern(pattern);
                        break;
                    // A plain "case null:" label holds an expression, not a pattern, so
                    // CheckPattern does not see it. The label's parent is the switch section, and
                    // that one's parent is the switch.
                    case CaseSwitchLabelSyntax label when IsNullLiteral(label.Value):
                        if (label.Parent?.Parent is SwitchStatementSyntax sw && IsEngine(model.GetTypeInfo(sw.Expression).Type))
                            Report(label, "case null", sw.Expression);
                        break;
                    case PostfixUnaryExpressionSyntax bang when bang.IsKind(SyntaxKind.SuppressNullableWarningExpression):
                        CheckForgiving(bang);
                        break;
                }
            }
        }

        private void CheckNullComparison(BinaryExpressionSyntax binary)
        {
            if (model.GetOperation(binary) is not IBinaryOperation op) return;
            // Null may stand on either side. With no null constant, as in go == fallback, this is
            // an identity comparison and is left alone.
            var other = IsNullConstant(op.RightOperand) ? op.LeftOperand : IsNullConstant(op.LeftOperand) ? op.RightOperand : null;
            if (other is null) return;
            // Conversions are stripped before the type is read, so (object)go == null still counts
            // as a test of go.
            other = Unwrap(other);
            if (IsEngine(other.Type))
                Report(binary, binary.IsKind(SyntaxKind.EqualsExpression) ? "== null" : "!= null", other.Syntax);
        }

        private void CheckPattern(PatternSyntax pattern)
        {
            // InputType is the static type of the value this pattern receives; for a nested
            // pattern that is the property's type, not the type of the outer subject.
            if (model.GetOperation(pattern) is not IPatternOperation op || !IsEngine(op.InputType)) return;
            // The pattern's subject: the expression of the `is` or of the switch, or a property of an
            // enclosing pattern.
            var outermost = pattern.AncestorsAndSelf().TakeWhile(n => n is PatternSyntax).Last();
            // The climb stops at a subpattern, which is not itself a pattern. For tr is {
            // GameObject: null } the inner null therefore has "GameObject: null" as its subject,
            // not tr.
            SyntaxNode subject = outermost.Parent switch
            {
                IsPatternExpressionSyntax isp => isp.Expression,
                SubpatternSyntax sub => sub,
                SwitchExpressionArmSyntax { Parent: SwitchExpressionSyntax sw } => sw.GoverningExpression,
                CasePatternSwitchLabelSyntax { Parent.Parent: SwitchStatementSyntax sw } => sw.Expression,
                _ => pattern,
            };
            // For an is-expression the finding quotes all of it, as in "_gameObject is not null",
            // a text that callers may match to allow a single place.
            SyntaxNode whole = outermost.Parent is IsPatternExpressionSyntax e ? e : outermost;
            switch (op)
            {
                case IConstantPatternOperation constant when IsNullConstant(constant.Value):
                    // In "comp is not null" the negation matches no case of this switch; its inner
                    // null does, and the parent node tells which form to name. That gives one
                    // finding, not two.
                    Report(whole, pattern.Parent is UnaryPatternSyntax ? "is not null" : "is null", subject);
                    break;
                // Without a narrower type, { } asks only for non-null, and { ActiveSelf: true }
                // asks for it along with the property. A pattern naming a narrower type is a real
                // type test and passes.
                case IRecursivePatternOperation recursive when SymbolEqualityComparer.Default.Equals(recursive.MatchedType, op.InputType) || recursive.MatchedType is null:
                    Report(whole, "is { }", subject);
                    break;
                // Matching a value against its own type or a base type can fail only on null, so
                // it is a null test in disguise. A var pattern also matches null, hence the
                // MatchesNull check.
                case IDeclarationPatternOperation declaration when !declaration.MatchesNull && IsSameOrBase(declaration.MatchedType, op.InputType):
                    Report(whole, "is T x", subject);
                    break;
                case ITypePatternOperation type when IsSameOrBase(type.MatchedType, op.InputType):
                    Report(whole, "is T", subject);
                    break;
            }
        }

        private void CheckForgiving(PostfixUnaryExpressionSyntax bang)
        {
            if (!IsEngine(model.GetTypeInfo(bang.Operand).Type)) return;
            string operand = Normal(bang.Operand);
            // The search stays within the nearest member, accessor or local function, so an
            // IsAlive() call outside a local function does not count for a ! inside it.
            var member = bang.Ancestors().FirstOrDefault(n => n is MemberDeclarationSyntax or AccessorDeclarationSyntax or LocalFunctionStatementSyntax);
            if (member is null) return;
            // Before means earlier in the source text; branches are not followed. In "if
            // (!go.IsAlive()) return; go!.SetActive(true);" both operands normalise to "go", so
            // the ! is reported.
            bool askedBefore = member.DescendantNodes()
                .OfType<InvocationExpressionSyntax>()
                .Any(call => call.SpanStart < bang.SpanStart
                    && call.Expression is MemberAccessExpressionSyntax { Name.Identifier.Text: "IsAlive" } access
                    && Normal(access.Expression) == operand);
            if (askedBefore) Report(bang, "! after IsAlive()", bang.Operand);
        }

        /// <summary>
        /// Joins the tokens without whitespace or comments, so two spellings of an operand that
        /// differ only in layout compare equal.
        /// </summary>
        private static string Normal(SyntaxNode node) => string.Concat(node.DescendantTokens().Select(t => t.Text));

        private static bool IsNullLiteral(ExpressionSyntax e) => e.IsKind(SyntaxKind.NullLiteralExpression);

        /// <summary>
        /// HasValue must be tested as well, because an operand that is not a constant also has a
        /// null Value.
        /// </summary>
        private static bool IsNullConstant(IOperation op) => op.ConstantValue is { HasValue: true, Value: null };

        private static IOperation Unwrap(IOperation op)
        {
            while (op is IConversionOperation conversion) op = conversion.Operand;
            return op;
        }

        /// <summary>
        /// Climbs from the input type towards object: for an input of Image, Component matches,
        /// while for an input of Component, Image does not.
        /// </summary>
        private static bool IsSameOrBase(ITypeSymbol? matched, ITypeSymbol? input)
        {
            for (var t = input; t is not null; t = t.BaseType)
                if (SymbolEqualityComparer.Default.Equals(t, matched)) return true;
            return false;
        }

        /// <summary>
        /// A type parameter counts when one of its constraints does; the recursion also covers a
        /// parameter constrained to another parameter. A null type, as for a bare null literal,
        /// gives false.
        /// </summary>
        private bool IsEngine(ITypeSymbol? type)
        {
            if (type is ITypeParameterSymbol parameter) return parameter.ConstraintTypes.Any(IsEngine);
            for (var t = type; t is not null; t = t.BaseType)
                if (SymbolEqualityComparer.Default.Equals(t, engineObject)) return true;
            return false;
        }

        private void Report(SyntaxNode where, string form, SyntaxNode operand)
        {
            // Roslyn counts lines from zero, editors from one.
            int line = where.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            string text = Squeeze(where.ToString());
            found.Add(new AliveFinding(file, line, form, Squeeze(operand.ToString()), text));
        }

        private static string Squeeze(string s)
        {
            // Splitting on whitespace and joining with single spaces puts an expression that spans
            // several lines on one.
            s = string.Join(' ', s.Split((char[])['\n', '\r', '\t', ' '], StringSplitOptions.RemoveEmptyEntries));
            // The limit includes the dots: 117 characters and "..." make 120.
            return s.Length > 120 ? s[..117] + "..." : s;
        }
    }
}
