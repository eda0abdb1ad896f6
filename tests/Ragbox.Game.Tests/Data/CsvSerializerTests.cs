/*
 * Covers the CSV reader from raw text to typed records. ParseRows splits text into rows and cells
 * and remembers the line each row starts on; Deserialize and Read match the header to the fields
 * of a record type and convert the cells. Faults surface as DataFileException with file, row, line
 * and column. Row numbers count the header as row 1 and skip blank lines, while line numbers count
 * every line of the text.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Data;

public class CsvSerializerTests
{
    // Rows are separated by " / " and cells by "|" in the expected text.
    [Theory]
    [InlineData("a,b,", "a|b")]
    [InlineData("a,,b", "a||b")]
    [InlineData(",a", "|a")]
    [InlineData("a\r\nb\nc\rd", "a / b / c / d")]
    [InlineData("\n\r\n\r\n a \n\n", " a ")]
    [InlineData("\"x,y\",z", "x,y|z")]
    [InlineData("\"say \"\"hi\"\"\",z", "say \"hi\"|z")]
    [InlineData("\"say \\\"hi\\\"\"", "say \"hi\"")]
    [InlineData("\"one\\ntwo\"", "one\ntwo")]
    [InlineData("\"one\r\ntwo\",x", "one\r\ntwo|x")]
    [InlineData("\"abc\"def", "abc|def")]
    [InlineData("\"\",b", "|b")]
    [InlineData("a\\nb,\\t", "a\\nb|\\t")]
    [InlineData("\"a\\tb\"", "a\\tb")]
    public void ParseRows_follows_the_quoting_and_row_rules(string text, string expected)
    {
        // A trailing comma adds no empty cell, though an empty cell between commas or at the start
        // is kept. Backslash escapes count only inside quotes, and there \n becomes a line break
        // while \t stays as written. A closing quote ends its cell, so text right after it starts
        // another one.
        List<CsvRow> rows = CSVSerializer.ParseRows(text);

        Assert.Equal(expected, string.Join(" / ", rows.Select(r => string.Join("|", r.Cells))));
    }

    // A quote never closed would swallow every row after it; it is reported where it opened.
    [Theory]
    [InlineData("h1,h2\na,\"b\nc,d\n", 2, 2)]
    [InlineData("h1,h2\n\n\nx,y\n\"tail", 3, 5)]
    public void ParseRows_reports_a_quote_that_is_never_closed_at_its_line(string text, int row, int line)
    {
        var e = Assert.Throws<DataFileException>(() => CSVSerializer.ParseRows(text, "table"));

        Assert.Equal("table", e.FileName);
        Assert.Equal(row, e.Row);
        Assert.Equal(line, e.Line);
        Assert.Contains($"line {line} is never closed", e.Message);
    }

    [Fact]
    public void ParseRows_records_the_line_each_row_starts_on()
    {
        List<CsvRow> rows = CSVSerializer.ParseRows("h1,h2\r\n\r\n\"multi\nline\",b\nlast,x\n");

        Assert.Equal([1, 3, 5], rows.Select(r => r.Line));
    }

    /// <summary>
    /// Letters outside a to z are dropped, not replaced by a base letter, so ÄMass becomes mass.
    /// </summary>
    [Theory]
    [InlineData("Sprite UI Path", "spriteuipath")]
    [InlineData("Para 1", "para1")]
    [InlineData("ID_#", "id")]
    [InlineData("ÄMass", "mass")]
    public void NormalizeHeader_keeps_lower_case_letters_and_digits(string header, string expected) =>
        Assert.Equal(expected, CSVSerializer.NormalizeHeader(header));

    // A header spelled differently still fills an all-lower-case field; a field with capitals needs
    // its exact name.
    [Theory]
    [InlineData("Mass", "2.5", "mass", "2.5")]
    [InlineData("ID", "Pistol", "id", "Pistol")]
    [InlineData("Para 1", "0.3", "para1", "0.3")]
    [InlineData("NAME", "Gun", "name", "Gun")]
    [InlineData("spriteUIPath", "UI/x", "spriteUIPath", "UI/x")]
    [InlineData("SpriteUIPath", "UI/x", "spriteUIPath", "")]
    [InlineData("sprite ui path", "UI/x", "spriteUIPath", "")]
    [InlineData("GroupType", "Explosive", "groupType", "Living")]
    public void Header_matches_exactly_or_by_normalised_name(string header, string cell, string field, string expected)
    {
        // SpriteUIPath normalises to spriteuipath, which is not equal to the field name
        // spriteUIPath, so the column is ignored and the field keeps its default. In the same way
        // an unmatched GroupType leaves Living.
        DataWeapon row = Assert.Single(CSVSerializer.Deserialize<DataWeapon>($"{header}\n{cell}\n"));

        object? value = typeof(DataWeapon).GetField(field)!.GetValue(row);
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Mass and mass differ as text but both claim the field mass, one by its normalised name and
    /// one exactly.
    /// </summary>
    [Theory]
    [InlineData("id,name,id", "id")]
    [InlineData("Mass,mass", "mass")]
    public void Two_header_cells_claiming_one_name_are_an_error(string header, string column)
    {
        var fault = Assert.Throws<DataFileException>(() => CSVSerializer.Deserialize<DataWeapon>(header + "\nKnife\n", "dataWeapons"));

        Assert.Equal(("dataWeapons", 1, column), (fault.FileName, fault.Row, fault.Column));
    }

    [Fact]
    public void Columns_come_in_any_order_extra_ones_are_ignored_and_short_rows_keep_defaults()
    {
        const string text = "comment,para2,groupType,id,mass,isHideItem\nhello,4.5,Explosive,Grenade,1.5,TRUE\nx,,Vehicle\n";

        DataWeapon[] rows = CSVSerializer.Deserialize<DataWeapon>(text);

        Assert.Equal(2, rows.Length);
        Assert.Equal((ObjectID.Grenade, CategoryItemType.Explosive, 1.5f, true, "4.5"), (rows[0].id, rows[0].groupType, rows[0].mass, rows[0].isHideItem, rows[0].para2));
        // The second row has three cells, so id, mass and isHideItem are absent and keep their
        // defaults. The cells that are there still follow the header order: x is the comment,
        // para2 is empty and Vehicle is the groupType.
        Assert.Equal((ObjectID.Knife, CategoryItemType.Vehicle, 0f, false), (rows[1].id, rows[1].groupType, rows[1].mass, rows[1].isHideItem));
        Assert.Equal(("", "", "", ""), (rows[1].name, rows[1].para1, rows[1].para2, rows[1].prefabPath));
    }

    [Fact]
    public void A_quoted_cell_keeps_its_commas_and_quotes_in_a_record()
    {
        DataWeapon row = Assert.Single(CSVSerializer.Deserialize<DataWeapon>("name,spriteUIPath\n\"Big \"\"Bertha\"\"\",\"UI/icons,bomb\"\n"));

        Assert.Equal(("Big \"Bertha\"", "UI/icons,bomb"), (row.name, row.spriteUIPath));
    }

    [Fact]
    public void A_cell_that_does_not_convert_names_the_file_row_and_column()
    {
        const string text = "id,name,mass\nKnife,Knife,0.5\n\nAxe,Axe,heavy\n";

        var fault = Assert.Throws<DataFileException>(() => CSVSerializer.Deserialize<DataWeapon>(text, "dataWeapons"));

        Assert.Equal(("dataWeapons", 3, 4, "mass"), (fault.FileName, fault.Row, fault.Line, fault.Column));
        Assert.Equal("Data file \"dataWeapons\", row 3 (line 4), column \"mass\": \"heavy\" is not a number", fault.Message);
    }

    [Fact]
    public void A_text_without_rows_gives_no_records_and_no_header()
    {
        CsvTable<DataAction> table = CSVSerializer.Read<DataAction>("\r\n\n", "dataAction");

        // Blank lines alone yield no header row, and that is reported as null, not as an empty
        // header.
        Assert.Null(table.Header);
        Assert.Empty(table.Records);
    }
}
