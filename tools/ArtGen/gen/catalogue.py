"""The pictures a generator draws, registered by resource path and size, and written out as SVG files."""

import os

from svg import Svg


class Catalogue:
    def __init__(self):
        self.pictures = {}

    def picture(self, name, w, h):
        """Registers the decorated drawing function as the picture at resource path `name`."""

        def wrap(fn):
            self.pictures[name] = (w, h, fn)
            return fn

        return wrap

    def write(self, out_dir):
        """Writes every picture as `out_dir/<name>.svg`, printing each path."""
        for name, (w, h, fn) in self.pictures.items():
            s = Svg(w, h)
            fn(s)
            target = os.path.join(out_dir, name + ".svg")
            os.makedirs(os.path.dirname(target), exist_ok=True)
            with open(target, "w", encoding="utf-8") as fh:
                fh.write(s.text())
            print(target)
