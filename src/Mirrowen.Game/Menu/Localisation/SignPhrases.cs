/*
 * Holds the wording of the town's signs as one fixed table, built once when the type is first used
 * and holding no logic of its own.
 */
namespace Mirrowen.Game.Menu.Localisation;

/// <summary>The town's signs. Kept apart from the other texts: a house's "Home" is not the home button's.</summary>
internal static class SignPhrases
{
    /// <summary>
    /// Arguments bind by position, so every row keeps one order: English, Chinese, Hindi,
    /// Indonesian, Japanese, Russian, Spanish, Turkish, Vietnamese. A swapped pair still compiles
    /// but puts a text under the wrong language. Equal texts in a row are no slip: "家" serves both
    /// Chinese and Japanese for "Home". Only the reference is readonly; the elements can still be
    /// overwritten.
    /// </summary>
    public static readonly Phrase[] All =
    {
        new("Home", "家", "घर", "Rumah", "家", "Дом", "Casa", "Ev", "Nhà"),
        new("Friend", "朋友家", "दोस्त", "Teman", "友だちの家", "Друг", "Amigo", "Arkadaş", "Nhà bạn"),
        new("Grandma", "奶奶家", "दादी", "Nenek", "おばあちゃん", "Бабушка", "Abuela", "Büyükanne", "Nhà bà"),
        new("School", "学校", "स्कूल", "Sekolah", "学校", "Школа", "Escuela", "Okul", "Trường học"),
        new("Garage", "车库", "गैराज", "Bengkel", "ガレージ", "Гараж", "Taller", "Garaj", "Gara"),
        new("Library", "图书馆", "पुस्तकालय", "Perpustakaan", "図書館", "Библиотека", "Biblioteca", "Kütüphane", "Thư viện"),
        new("Hospital", "医院", "अस्पताल", "Rumah Sakit", "病院", "Больница", "Hospital", "Hastane", "Bệnh viện"),
        new("Bakery", "面包店", "बेकरी", "Toko Roti", "パン屋", "Пекарня", "Panadería", "Fırın", "Tiệm bánh"),
        new("Florist", "花店", "फूलवाला", "Toko Bunga", "花屋", "Цветы", "Floristería", "Çiçekçi", "Tiệm hoa"),
        new("Post", "邮局", "डाकघर", "Kantor Pos", "郵便局", "Почта", "Correos", "Postane", "Bưu điện"),
        new("Fuel", "加油站", "पेट्रोल", "SPBU", "ガソリン", "Заправка", "Gasolina", "Benzin", "Xăng"),
        new("Court", "球场", "कोर्ट", "Lapangan", "コート", "Площадка", "Cancha", "Saha", "Sân bóng"),
        new("City Park", "城市公园", "सिटी पार्क", "Taman Kota", "市民公園", "Городской парк", "Parque", "Şehir Parkı", "Công viên"),
    };
}
