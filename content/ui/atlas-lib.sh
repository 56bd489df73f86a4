# Shared by the atlas scripts: writes NAME.png and NAME.json beside them from the "sprites"
# array (name|x|y|width|height|border|SVG body), drawn on a square of "size" pixels.
write_atlas() {
  local name=$1 entry sep=""
  {
    echo "<svg xmlns='http://www.w3.org/2000/svg' width='$size' height='$size'>"
    for entry in "${sprites[@]}"; do
      IFS='|' read -r _ x y w h border body <<<"$entry"
      echo "<g transform='translate($x $y)'>$body</g>"
    done
    echo "</svg>"
  } >"$work/$name.svg"
  rsvg-convert -w "$size" -h "$size" "$work/$name.svg" -o "$here/$name.png"
  {
    echo '{"sprites": ['
    for entry in "${sprites[@]}"; do
      IFS='|' read -r sprite x y w h border body <<<"$entry"
      printf '%s  {"name": "%s", "x": %d, "y": %d, "width": %d, "height": %d' "$sep" "$sprite" "$x" "$y" "$w" "$h"
      if [ "$border" != "0" ]; then
        printf ', "border": {"left": %d, "bottom": %d, "right": %d, "top": %d}' "$border" "$border" "$border" "$border"
      fi
      printf '}'
      sep=$',\n'
    done
    printf '\n]}\n'
  } >"$here/$name.json"
}
