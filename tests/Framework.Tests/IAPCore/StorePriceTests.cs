/*
 * Checks the reading of two kinds of store text: prices with Persian or Arabic digits, and
 * purchase records in loose JSON.
 */
using OrvikIAPCore;

namespace Contrail.Framework.Tests.IAPCore;

public sealed class StorePriceTests
{
    /// <summary>
    /// Grouping commas are dropped, the Arabic decimal sign becomes a point, and a missing text or
    /// the word for zero gives 0. The expected value is a text because an attribute cannot hold a
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData("۱،۲۵۰ تومان", "1250")]
    [InlineData("١٫٥", "1.5")]
    [InlineData("صفر ریال", "0")]
    [InlineData("12,500", "12500")]
    [InlineData("", "0")]
    [InlineData(null, "0")]
    public void A_store_price_text_reads_as_a_number_with_persian_and_arabic_digits(string? text, string expected) =>
        Assert.Equal(decimal.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), IAPStore.ConvertToDecimal(text));

    [Fact]
    public void A_price_text_that_is_no_number_fails() =>
        Assert.Throws<FormatException>(() => IAPStore.ConvertToDecimal("free"));

    /// <summary>
    /// The payload is the type, by name or number, then the index. Keys may lack quotes, text may
    /// follow the closing brace, separators inside quotes do not split, and a missing token reads
    /// as empty.
    /// </summary>
    [Theory]
    [InlineData("{developerPayload:\"10,3\", purchaseToken:\"later_update\"};", IAPManagerCore.ItemType.Gold, 3, "later_update")]
    [InlineData("{\"developerPayload\":\"Gold,3\",\"purchaseToken\":\"tok\"}", IAPManagerCore.ItemType.Gold, 3, "tok")]
    [InlineData("{orderId:\"a-b\", developerPayload:\"40,0\"};rest", IAPManagerCore.ItemType.SpecialBundlePacks, 0, "")]
    [InlineData("{ \"note\" : \"x, y: z\" , developerPayload : \"SpecialBundlePacks,2\" }", IAPManagerCore.ItemType.SpecialBundlePacks, 2, "")]
    public void A_purchase_text_names_its_product_by_type_name_or_number(string text, IAPManagerCore.ItemType itemType, int index, string token)
    {
        var data = PurchaseData.TryRead(text, out _);

        Assert.NotNull(data);
        Assert.Equal((itemType, index, token), (data.ItemType, data.ItemIndex, data.PurchaseToken));
    }
}
