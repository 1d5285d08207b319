using System.Linq.Expressions;

namespace Palisk;

/// <summary>Converts between value types with an overflow check, through a converter built once per pair of types.</summary>
public static class ValueCastTo<T>
{
    /// <summary><paramref name="from"/> as a <typeparamref name="T"/>; an <see cref="OverflowException"/> when it does not fit.</summary>
    public static T From<TFrom>(TFrom from) => Converter<TFrom>.Convert(from);

    private static class Converter<TFrom>
    {
        public static readonly Func<TFrom, T> Convert = Build();

        private static Func<TFrom, T> Build()
        {
            var parameter = Expression.Parameter(typeof(TFrom), "from");
            return Expression.Lambda<Func<TFrom, T>>(Expression.ConvertChecked(parameter, typeof(T)), parameter).Compile();
        }
    }
}
